namespace Dockvane.Game.Home;

/// <summary>A short side-to-side wobble of a user-interface element: the bump of a locked level.</summary>
public sealed class UiWobble : Component
{
    public const float Seconds = 0.45f;
    public const float Degrees = 14f;

    [NotCopied]
    private float left;

    /// <summary>The element is wobbling now.</summary>
    public bool IsWobbling => left > 0f;

    public void Play() => left = Seconds;

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        // Real time: the home screen moves while the game's clock stands still.
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        var done = 1f - (left / Seconds);
        var angle = Degrees * MathF.Sin(done * MathF.Tau * 2.5f) * (1f - done);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    protected override void OnDisable()
    {
        left = 0f;
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
