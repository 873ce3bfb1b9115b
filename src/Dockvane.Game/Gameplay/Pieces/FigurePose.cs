/*
 * Each frame it reads the animator's state time and the run and idle flags named in Guest, then
 * writes leg offsets and body scale directly to whichever transforms are set, keeping no state
 * between frames.
 */
namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>Shows a figure's animator state: swinging legs and a bob while it walks, a slow sway while it stands.</summary>
public sealed class FigurePose : Component
{
    public Animator? Anim;

    public Transform? LegLeft;

    public Transform? LegRight;

    public Transform? Body;

    public float StrideLength = 0.09f;

    public float StrideRate = 14f;

    protected override void Update()
    {
        if (Anim is null)
        {
            return;
        }

        var t = Anim.StateTime;
        var running = Anim.GetBool(Guest.RunParameter);
        var swing = running ? MathF.Sin(t * StrideRate) * StrideLength : 0f;
        if (LegLeft is not null)
        {
            LegLeft.LocalPosition = LegLeft.LocalPosition with { Y = swing };
        }

        if (LegRight is not null)
        {
            LegRight.LocalPosition = LegRight.LocalPosition with { Y = -swing };
        }

        if (Body is not null)
        {
            // Abs keeps the walking bob between 1 and 1.05, with two peaks per leg cycle; standing
            // sways between 0.97 and 1.03, slower with the idle flag set.
            var breathe = running ? 1f + (0.05f * MathF.Abs(MathF.Sin(t * StrideRate))) : 1f + (0.03f * MathF.Sin(t * (Anim.GetBool(Guest.IdleParameter) ? 2.2f : 3f)));
            Body.LocalScale = new Vector3(breathe, breathe, 1f);
        }
    }
}
