using Dockvane.Game.Common;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>The pooled effects of the board: water ripples behind moving vessels, and the emoji bubbles.</summary>
internal sealed class BoardEffects
{
    private readonly GameController game;

    public BoardEffects(GameController game)
    {
        this.game = game;
    }

    /// <summary>A free ripple from the pool (never entry 0, the template); the pool grows when all are busy.</summary>
    public GameObject? GetAWaterRipple()
    {
        var ripples = game.ListWaterRipples;
        if (ripples.Count == 0)
        {
            return null;
        }

        for (var i = 1; i < ripples.Count; i++)
        {
            var ripple = ripples[i];
            if (ripple.IsAlive() && !ripple.ActiveInHierarchy)
            {
                return ripple;
            }
        }

        var template = ripples[0];
        var copy = EngineObject.Instantiate(template, template.Transform.Parent);
        // Kept in the pool so that it is reused once it has faded, instead of piling up.
        ripples.Add(copy);
        return copy;
    }

    /// <summary>Hides every emoji bubble.</summary>
    public void DeActivateEmoji()
    {
        if (game.emojiGuestTemplate is null || LazyPooling.Instance is not { } pool
            || !pool.PoolObjects.TryGetValue(game.emojiGuestTemplate, out var bubbles))
        {
            return;
        }

        foreach (var bubble in bubbles)
        {
            if (bubble.IsAlive())
            {
                bubble.SetActive(false);
            }
        }
    }
}
