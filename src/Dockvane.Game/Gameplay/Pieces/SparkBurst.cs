/*
 * Plays a short burst of eight star-shaped sparks that fly out from a point, shrink and fade.
 * Under finds or builds the burst beneath a parent with its sparks hidden, Play shows them and
 * starts the clock, and Update moves them through Step until Duration has passed, then hides them
 * for the next Play.
 */
using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>A small burst of sparks flying out from a point and fading, played when a piece on a boat breaks or burns out.</summary>
public sealed class SparkBurst : Component
{
    public const float Duration = 0.55f;

    private const int Sparks = 8;

    [NotCopied]
    private ShapeRenderer[] sparks = [];

    /// <summary>
    /// Seconds since Play; negative means idle, so Update returns at once.
    /// </summary>
    [NotCopied]
    private float age = -1f;

    /// <summary>The burst under <paramref name="parent"/> at a local position, built the first time it is asked for.</summary>
    public static SparkBurst Under(Transform parent, Vector3 position, Color colour, int order)
    {
        var node = parent.Find("Burst")?.GameObject.GetComponent<SparkBurst>();
        // Reuse needs a full set of sparks and changes only the position; colour and order stay as
        // first built.
        if (node is { sparks.Length: Sparks })
        {
            node.Transform.LocalPosition = position;
            return node;
        }

        var root = BoardShapes.Node(parent, "Burst", position);
        var burst = root.GameObject.AddComponent<SparkBurst>();
        burst.sparks = new ShapeRenderer[Sparks];
        for (var i = 0; i < Sparks; i++)
        {
            var spark = BoardShapes.Polygon(root, "Spark" + i, BoardShapes.Star(4, 0.11f, 0.35f), Vector3.Zero, i % 2 == 0 ? colour : Color.White, order);
            spark.GameObject.SetActive(false);
            burst.sparks[i] = spark;
        }

        return burst;
    }

    public bool IsPlaying => age >= 0f;

    public void Play()
    {
        age = 0f;
        foreach (var s in sparks)
        {
            s.GameObject.SetActive(true);
        }

        // Puts the sparks back at the centre, opaque, since the last run left them spread out and
        // faded.
        Step(0f);
    }

    protected override void Update()
    {
        if (age < 0f)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= Duration)
        {
            age = -1f;
            foreach (var s in sparks)
            {
                s.GameObject.SetActive(false);
            }

            return;
        }

        Step(age / Duration);
    }

    private void Step(float t)
    {
        // Fast at first, then slowing: 0.15 at t = 0, about 0.71 at 0.5 and 0.9 at 1.
        var reach = 0.15f + (0.75f * (1f - ((1f - t) * (1f - t))));
        for (var i = 0; i < sparks.Length; i++)
        {
            // The half step puts the first of eight sparks at 22.5 degrees, the rest 45 apart.
            var a = (i + 0.5f) * MathF.Tau / sparks.Length;
            var far = i % 2 == 0 ? reach : reach * 0.7f;
            var tr = sparks[i].Transform;
            tr.LocalPosition = new Vector3(MathF.Cos(a) * far, MathF.Sin(a) * far, 0f);
            tr.LocalScale = new Vector3(1.2f - (0.8f * t));
            sparks[i].Color = sparks[i].Color.WithAlpha(1f - (t * t));
        }
    }
}
