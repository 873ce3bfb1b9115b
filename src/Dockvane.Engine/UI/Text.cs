using System.Globalization;

namespace Dockvane.Engine;

/// <summary>A text label in its rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Component
{
    private string value = "";

    /// <summary>The digits written by <see cref="SetNumber"/>, made into a string only when <see cref="Value"/> is read.</summary>
    private char[]? digits;

    private int digitCount;

    private bool showingDigits;

    public string Value
    {
        get
        {
            if (showingDigits)
            {
                value = new string(digits!, 0, digitCount);
                showingDigits = false;
            }

            return value;
        }

        set
        {
            this.value = value ?? "";
            showingDigits = false;
        }
    }

    /// <summary>The characters shown, without making a string of a number written by <see cref="SetNumber"/>.</summary>
    public ReadOnlySpan<char> Characters => showingDigits ? digits.AsSpan(0, digitCount) : value.AsSpan();

    /// <summary>Shows a whole number in plain decimal digits; a counter that changes every frame makes no strings.</summary>
    public void SetNumber(int number)
    {
        digits ??= new char[11];
        number.TryFormat(digits, out digitCount, provider: CultureInfo.InvariantCulture);
        showingDigits = true;
    }

    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of a soft outline around the glyphs; alpha 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
