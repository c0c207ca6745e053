namespace Vorn.Game.Level;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>
/// A place on the track that says only whether a weak or a strong victim stands there; it makes sure it holds one
/// victim of that type whose character belongs to the level's set, keeping a placed one that fits.
/// </summary>
public sealed class CharacterSpot : Component
{
    public const string NoSuitableCharacter = "No suitable character for spot";

    public VictimType type;
    private CharacterSetPicker? _pickerCached;

    public void CheckCharacter()
    {
        _pickerCached ??= LevelContext.Of(this)?.Characters;
        if (_pickerCached?.current is { } set)
            CheckCharacter(set);
    }

    /// <summary>Reconciles the spot with another set than the level's.</summary>
    public void UpdateCharacter(CharacterSet set) => CheckCharacter(set);

    public void CheckCharacter(CharacterSet set)
    {
        if (!SceneObject.ActiveSelf)
            return;
        var templates = TemplatesFor(set);
        if (templates is not { Count: > 0 })
        {
            Log.Error(NoSuitableCharacter);
            return;
        }
        if (Transform.ChildCount > 1)
            DestroyChildren();
        var placed = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<VornVictim>() : null;
        if (placed != null)
        {
            if (templates.Any(template => template.character == placed.character))
            {
                placed.type = type;
                return;
            }
            DestroyChildren();
        }
        CreateCharacterFrom(templates);
    }

    public VornVictim CreateCharacterFrom(IReadOnlyList<VornVictim> templates) => CreateCharacterFrom(templates.RandomElement());

    public VornVictim CreateCharacterFrom(VornVictim template)
    {
        var victim = template.CreateInstance(Transform);
        victim.type = type;
        victim.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        victim.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return victim;
    }

    /// <summary>While playing the engine's own deferred destruction is enough: the object goes at the end of the frame.</summary>
    public static void DestroyCor(SceneObject go) => Objects.Destroy(go);

    protected override void OnEnable() => CheckCharacter();

    protected override void Start() => CheckCharacter();

    private List<VornVictim>? TemplatesFor(CharacterSet set) => type switch
    {
        VictimType.Strong => set.strongCharacterPrefabs,
        VictimType.Weak => set.weakCharacterPrefabs,
        _ => null,
    };

    private void DestroyChildren()
    {
        foreach (var child in Transform.Children.ToList())
            DestroyCor(child.SceneObject);
    }
}
