namespace Dockvane.Game.App;

/// <summary>
/// Fits the canvas on its object to the screen's shape once, when created: screens wider than
/// 0.58 (width over height) fit to height so nothing runs off the bottom, narrower ones fit to width.
/// </summary>
public sealed class AutoAdjustCanvas : Component
{
    public const float WideAspect = 0.58f;

    /// <summary>The matching weight for a screen of the given aspect: 1 fits to height, 0 to width.</summary>
    public static float MatchFor(float aspect) => aspect > WideAspect ? 1f : 0f;

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null || Screen.Height <= 0)
        {
            return;
        }

        scaler.MatchWidthOrHeight = MatchFor(Screen.Width / (float)Screen.Height);
    }
}
