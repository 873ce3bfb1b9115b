namespace Dockvane.Game.UI;

/// <summary>
/// The confetti's own animation: each time the confetti is shown, its paper pieces drop in from
/// above the screen at their own speeds, swaying, spinning and tumbling; after
/// <see cref="BurstSeconds"/> it tells <see cref="ConfettiControl"/> to hide, and the pieces fade
/// during the hide delay.
/// </summary>
public sealed class ConfettiFall : Component
{
    /// <summary>Seconds of falling before the confetti asks to be hidden.</summary>
    public float BurstSeconds = 2.5f;

    /// <summary>The paper pieces: images anchored at the bottom-left of the confetti's rectangle.</summary>
    public List<RectTransform> pieces = [];

    public Color[] colors = [];

    [NotCopied]
    private Piece[] state = [];

    private float elapsed;

    private bool askedToHide;

    protected override void OnEnable()
    {
        elapsed = 0f;
        askedToHide = false;
        var area = AreaSize();
        var random = GameRandom.Cosmetic;
        PreparePieces();

        for (var i = 0; i < pieces.Count; i++)
        {
            var rt = pieces[i];
            var start = new Vector2(random.Range(0f, area.X), area.Y + random.Range(30f, 700f));
            state[i] = new Piece(
                start,
                random.Range(520f, 900f),
                random.Range(25f, 70f),
                random.Range(1.5f, 3.5f),
                random.Range(0f, MathF.Tau),
                random.Range(-360f, 360f),
                random.Range(4f, 9f));
            rt.AnchoredPosition = start;
            rt.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0f, 360f));
            if (rt.GetComponent<Image>() is { } image && colors.Length > 0)
            {
                image.Color = colors[random.Range(0, colors.Length)];
            }
        }
    }

    /// <summary>Makes room for the pieces' motion (the builder does, so that the win makes no array).</summary>
    public void PreparePieces()
    {
        if (state.Length != pieces.Count)
        {
            state = new Piece[pieces.Count];
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var fade = Math.Clamp((BurstSeconds + ConfettiControl.HideDelay - elapsed) / 0.6f, 0f, 1f);
        for (var i = 0; i < pieces.Count && i < state.Length; i++)
        {
            var p = state[i];
            var rt = pieces[i];
            var y = p.Start.Y - (p.FallSpeed * elapsed);
            var x = p.Start.X + (MathF.Sin((elapsed * p.SwayRate) + p.Phase) * p.Sway);
            rt.AnchoredPosition = new Vector2(x, y);
            rt.Transform.LocalEulerAngles = new Vector3(0f, 0f, rt.Transform.LocalEulerAngles.Z + (p.Spin * Time.DeltaTime));
            // Tumbling paper: the piece narrows and widens as it turns over.
            var flip = MathF.Cos((elapsed * p.TumbleRate) + p.Phase);
            rt.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(flip)), 1f, 1f);
            if (rt.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color with { A = fade };
            }
        }

        if (!askedToHide && elapsed >= BurstSeconds)
        {
            askedToHide = true;
            GetComponent<ConfettiControl>()?.DeActivate();
        }
    }

    private Vector2 AreaSize()
    {
        var own = GetComponent<RectTransform>();
        if (own is not null)
        {
            var (_, size) = own.Resolve();
            if (size.X > 0f && size.Y > 0f)
            {
                return size;
            }
        }

        return new Vector2(1080f, 1920f);
    }

    private readonly record struct Piece(Vector2 Start, float FallSpeed, float Sway, float SwayRate, float Phase, float Spin, float TumbleRate);
}
