namespace Dockvane.Game.Home;

/// <summary>Moves a user-interface element gently up and down around where it was placed, and optionally breathes its scale.</summary>
public sealed class UiBob : Component
{
    /// <summary>Largest offset up or down, in canvas units.</summary>
    public float Height = 14f;

    /// <summary>Full swings per second.</summary>
    public float Rate = 1.2f;

    /// <summary>Largest growth of the scale (0.04 is 4 %), in step with the swing.</summary>
    public float Breath;

    /// <summary>Where the swing starts in its cycle, 0 to 1, so neighbours do not move as one.</summary>
    public float Phase;

    [NotCopied]
    private Vector2 rest;

    [NotCopied]
    private Vector3 restScale;

    [NotCopied]
    private float age;

    [NotCopied]
    private RectTransform? rect;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
        restScale = Transform.LocalScale;
        age = 0f;
    }

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = rest;
        }

        Transform.LocalScale = restScale;
    }

    protected override void Update()
    {
        // Real time: the home screen keeps moving while the game's time stands still.
        age += Time.UnscaledDeltaTime;
        var wave = MathF.Sin(((age * Rate) + Phase) * MathF.Tau);
        if (rect is not null)
        {
            rect.AnchoredPosition = rest + new Vector2(0f, wave * Height);
        }

        if (Breath != 0f)
        {
            Transform.LocalScale = restScale * (1f + (Breath * (0.5f + (0.5f * wave))));
        }
    }
}
