namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The one-line hints of the teaching levels: the first level past the tutorial (boats wait on
/// what stands in front of them), the first with a garage, a belt, ice, a hidden colour, a dock
/// kept for one colour and a two-colour ferry. Each is
/// shown once; the hints already shown are kept in the preference store under
/// <see cref="ShownKey"/>, comma-separated.
/// </summary>
public static class BoardHints
{
    public const string ShownKey = "BoardHintsShown";

    public const string Blocked = "blocked";
    public const string Garage = "garage";
    public const string Belt = "belt";
    public const string SteppingBelt = "belt-steps";
    public const string Chained = "chained";
    public const string Frozen = "frozen";
    public const string Mystery = "mystery";
    public const string ReservedDock = "reserved-dock";
    public const string Fuse = "fuse";
    public const string Ferry = "ferry";

    /// <summary>The hint a level teaches (the newest piece on it first: ferry, fuse, reserved dock, chain, hidden colour, ice, belt, garage, a blocked boat), shown or not; null on the tutorial.</summary>
    public static string? For(int levelIndex, LevelData level)
    {
        if (LevelReader.AllCars(level).Any(static c => c.FerryColor != 0))
        {
            return Ferry;
        }

        if (LevelReader.AllCars(level).Any(static c => c.Fuse > 0))
        {
            return Fuse;
        }

        if (level.ReservedDocks is { Count: > 0 })
        {
            return ReservedDock;
        }

        if (LevelReader.AllCars(level).Any(static c => c.Chained == true))
        {
            return Chained;
        }

        if (LevelReader.AllCars(level).Any(static c => c.HiddenColor == true))
        {
            return Mystery;
        }

        if (LevelReader.AllCars(level).Any(static c => c.FrozenFor is > 0))
        {
            return Frozen;
        }

        if (level.ConveyorBeltInfo is { Count: > 0 } belts)
        {
            return belts.Any(static b => b?.Reach is > 0) ? SteppingBelt : Belt;
        }

        if (level.GarageInfo is { Count: > 0 })
        {
            return Garage;
        }

        return levelIndex >= 1 ? Blocked : null;
    }

    public static string TextOf(string hint) => hint switch
    {
        Blocked => "A boat can only sail out when nothing stands in front of it",
        Garage => "Boathouse boats come out when their door is clear",
        Belt => "Tap the boats on the belt as they ride past",
        SteppingBelt => "Each boat sent moves the belt a slot: tap boats in the light",
        Chained => "A chained boat goes free once its key boat has left",
        Fuse => "Send the boat with the fuse before its count runs out",
        Frozen => "Ice melts after as many boats as shown have left",
        Mystery => "Grey boats show their colour once their way out is clear",
        ReservedDock => "A flagged dock takes only boats of its flag's colour",
        Ferry => "A two-colour ferry sails full: half of each colour",
        _ => throw new ArgumentOutOfRangeException(nameof(hint), hint, "No such hint."),
    };

    /// <summary>The hint to show on this level, marked as shown in the store; null when it was shown before.</summary>
    public static string? Take(int levelIndex, LevelData level)
    {
        if (For(levelIndex, level) is not { } hint)
        {
            return null;
        }

        return MarkShown(hint) ? hint : null;
    }

    /// <summary>Marks <paramref name="hint"/> as shown in the store; false when it was shown before.</summary>
    public static bool MarkShown(string hint)
    {
        var shown = Prefs.GetString(ShownKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (shown.Contains(hint))
        {
            return false;
        }

        Prefs.SetString(ShownKey, string.Join(",", shown.Append(hint)));
        return true;
    }
}
