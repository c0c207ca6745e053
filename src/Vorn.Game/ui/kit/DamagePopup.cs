using System.Globalization;
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>A popup for a number: gains in one colour, losses in another, landing a little off its point.</summary>
public sealed class DamagePopup : Popup
{
    public Color RegularColor = Color.White;
    public Color PositiveColor = Color.Green;
    public Color NegativeColor = Color.Red;
    public Color CriticalColor = Color.Yellow;
    public Color StunColor = new(0.4f, 0.9f, 1f);
    public float RandomPos = 0.3f;

    public void Show(string message)
    {
        SetColor(PositiveColor);
        SetText(message);
    }

    /// <summary>Shows the whole part of <paramref name="damage"/>; a critical or stunning hit looks the same.</summary>
    public void Show(float damage, bool isCritical, bool isStun)
    {
        var whole = MathF.Truncate(damage);
        // Truncating -0.7 leaves a negative zero, which would print as "-0".
        var number = (whole == 0f ? 0f : whole).ToString("0", CultureInfo.InvariantCulture);
        if (damage > 0f)
        {
            SetColor(PositiveColor);
            SetText("+" + number);
        }
        else if (damage < 0f)
        {
            SetColor(NegativeColor);
            SetText(number);
        }
        else
        {
            SetColor(RegularColor);
            SetText("0");
        }
    }

    protected override Vector3 JumpTarget()
    {
        Rand.Seed(Rand.Range(0, 1000));
        var spread = new Vector3(Rand.Range(-RandomPos, RandomPos), Rand.Range(-RandomPos, RandomPos), Rand.Range(-RandomPos, RandomPos));
        return base.JumpTarget() + spread;
    }
}
