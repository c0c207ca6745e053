/*
 * Stores the count, writes it to the label when there is one, and relies on Bumpable for the
 * optional pulse.
 */
using System.Globalization;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.UI;

/// <summary>The overlay's coin count, bumping when told.</summary>
public sealed class CoinCounter : Bumpable
{
    public Text? currencyText;
    private float _value;

    public float Value => _value;

    public void SetValue(float v)
    {
        _value = v;
        // Formatted in the current culture, so a fraction's separator varies by locale.
        if (currencyText != null)
            currencyText.Content = v.ToString(CultureInfo.CurrentCulture);
    }

    public void SetValue(float v, bool bump)
    {
        SetValue(v);
        if (bump)
            Bump();
    }
}
