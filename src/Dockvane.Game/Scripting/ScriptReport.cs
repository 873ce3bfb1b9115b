using System.Text.Json.Serialization;

namespace Dockvane.Game.Scripting;

/// <summary>What a script run leaves behind: the board, the player's resources, and what was logged.</summary>
public sealed record ScriptReport
{
    public int Level { get; init; }

    /// <summary>"playing", "won", "lost" or "offer".</summary>
    public string Result { get; init; } = "playing";

    public IReadOnlyList<int> Queue { get; init; } = [];

    public IReadOnlyList<DockReport> Docks { get; init; } = [];

    public IReadOnlyList<VesselReport> Vessels { get; init; } = [];

    public IReadOnlyList<GarageReport> Garages { get; init; } = [];

    public IReadOnlyList<BeltReport> Belts { get; init; } = [];

    /// <summary>Game seconds from the board being built to the end of the script's steps.</summary>
    public float PlaySeconds { get; init; }

    public int Coins { get; init; }

    public int Progress { get; init; }

    public BoosterReport Boosters { get; init; } = new();

    public IReadOnlyList<string> Popups { get; init; } = [];

    public AdsReport Ads { get; init; } = new();

    public IReadOnlyList<string> Events { get; init; } = [];

    public IReadOnlyList<string> Log { get; init; } = [];
}

public sealed record DockReport(int Index, bool Locked, bool Vip, string? Car);

public sealed record VesselReport(
    string Name,
    int Colour,
    int Size,
    int Seats,
    int Assigned,
    int Seated,
    float X,
    float Y,
    float Heading,
    string State);

/// <summary>A garage: how many vessels are still inside and the colour of the next one (0 when empty).</summary>
public sealed record GarageReport(string Name, int Remaining, int NextColour);

/// <summary>A belt: its slot count and the names of the vessels still riding it, in slot order.</summary>
public sealed record BeltReport(string Name, int Slots, IReadOnlyList<string> Vessels);

public sealed record BoosterReport
{
    public int Sort { get; init; }

    public int Shuffle { get; init; }

    public int Vip { get; init; }

    public int Undo { get; init; }

    /// <summary>VIP selection is on: the next tapped boat flies to the VIP dock.</summary>
    public bool VipSelecting { get; init; }

    /// <summary>The VIP button is shown and can still be used in this level.</summary>
    public bool VipUsable { get; init; }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(ScriptReport))]
internal sealed partial class ScriptReportJsonContext : JsonSerializerContext;
