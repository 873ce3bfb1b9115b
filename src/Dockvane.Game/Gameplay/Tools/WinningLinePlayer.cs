using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// Plays a level's winning line while frames are measured: whenever the board is still, the next
/// vessel of the line is tapped (a press one frame, the release the next), so the measured frames
/// hold what real play holds — vessels running out, passengers walking, boats leaving.
/// </summary>
public sealed class WinningLinePlayer(EngineHost engine, IReadOnlyList<string> taps)
{
    private int next;
    private Vector2? pressed;

    public bool Done => next >= taps.Count && pressed is null;

    /// <summary>Call once before each frame.</summary>
    public void BeforeFrame()
    {
        if (pressed is { } at)
        {
            engine.Input.QueuePointerUp(at);
            pressed = null;
            return;
        }

        if (next >= taps.Count || GameController.Instance is not { } controller || !controller.IsBoardIdle() || Camera.Main is not { } camera)
        {
            return;
        }

        var name = taps[next];
        var car = FindCar(controller, name);
        if (car is null)
        {
            next++;
            return;
        }

        if (!car.GameObject.ActiveInHierarchy)
        {
            // A belt vessel out of view: wait for it to come round.
            return;
        }

        var screen = camera.WorldToScreenPoint(car.Collider[car.Size].WorldCenter);
        var point = new Vector2(screen.X, screen.Y);
        engine.Input.QueuePointerDown(point);
        pressed = point;
        next++;
    }

    /// <summary>A loop rather than a search with a lambda: this runs each idle frame of a measured run.</summary>
    private static Car? FindCar(GameController controller, string name)
    {
        foreach (var car in controller.ListCar)
        {
            if (car.IsAlive() && car.Name == name)
            {
                return car;
            }
        }

        return null;
    }
}
