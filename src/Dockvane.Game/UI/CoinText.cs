namespace Dockvane.Game.UI;

/// <summary>Coin amounts as the counters show them: a plain decimal number.</summary>
public static class CoinText
{
    public static void Write(Text? text, int coins) => text?.SetNumber(coins);
}
