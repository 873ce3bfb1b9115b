using System.Globalization;

namespace Dockvane.Game.App;

/// <summary>The loading screen: a bar filled from 0 to 1 and the percentage beside it.</summary>
public sealed class LoadingScreenUI : Component
{
    public Image? progressBar;

    public Text? progressText;

    /// <summary>The percentage as shown: the nearest whole number, halves to the even neighbour (0.125 shows "12%").</summary>
    public static string PercentText(float progress) =>
        ((int)MathF.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void UpdateProgress(float progress)
    {
        if (progressBar is not null)
        {
            progressBar.FillAmount = progress;
        }

        if (progressText is not null)
        {
            progressText.Value = PercentText(progress);
        }
    }
}
