/*
 * Enabling the object restarts its age, each update advances it, and reaching the lifetime
 * deactivates the object, so activating it again replays the ring.
 */
namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>A ring on the water behind a moving vessel: it widens, fades and hides itself.</summary>
public sealed class WaterRipple : Component
{
    public float Lifetime = 0.9f;

    public float StartScale = 0.35f;

    public float EndScale = 1.25f;

    public ShapeRenderer? Ring;

    public Color RingColor = new(1f, 1f, 1f, 0.55f);

    [NotCopied]
    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        // Applied at once, so a reused ring does not appear with the size and alpha its last run
        // ended on.
        Apply();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(age / Lifetime, 0f, 1f);
        Transform.LocalScale = new Vector3(StartScale + ((EndScale - StartScale) * t));
        if (Ring is not null)
        {
            // Fades from RingColor rather than the current colour, so the fade does not compound:
            // halfway, 0.55 becomes 0.275.
            Ring.Color = RingColor.WithAlpha(RingColor.A * (1f - t));
        }
    }
}
