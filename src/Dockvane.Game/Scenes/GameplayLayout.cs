namespace Dockvane.Game.Scenes;

/// <summary>
/// Every coordinate of the gameplay scene, in world units for a portrait view of orthographic
/// size 13 (26 units high, about 14.6 wide), and in canvas units of 1080 x 1920 for the HUD.
/// </summary>
public static class GameplayLayout
{
    public const float OrthographicSize = 13f;
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    // Depths: nearer (smaller z) draws over farther.
    public const float WaterZ = 6f;
    public const float WaterMarkZ = 5.5f;
    public const float QuayZ = 3f;
    public const float QuayDetailZ = 2.8f;
    public const float PierZ = 2.5f;
    public const float RippleZ = 0.5f;
    public const float FigureZ = -0.05f;
    public const float MarkerZ = -0.6f;
    public const float EmojiZ = -1.5f;
    public const float HandZ = -2f;

    // The quay along the top of the harbour.
    public const float QuayEdgeY = 6.05f;
    public const float QuayTopY = 14.5f;
    public const float QuayHalfWidth = 9f;

    // Docks: 7 berths along the quay edge.
    public const int DockCount = 7;
    public const float DockSpacing = 1.85f;
    public const float DockFirstX = -5.55f;
    public const float DockY = 4.85f;
    public const float DockStartPosY = 6.65f;
    public const float PierBottomY = 3.75f;

    /// <summary>The lane along the top of the harbour that leads to every dock.</summary>
    public const float LaneY = 3.1f;

    public static Vector3 DockPosition(int i) => new(DockFirstX + (i * DockSpacing), DockY, 0f);

    public static Vector3 FinishPosition(int i) => new(DockFirstX + (i * DockSpacing), LaneY, 0f);

    public static Vector3 StartPosPosition(int i) => new(DockFirstX + (i * DockSpacing), DockStartPosY, 0f);

    /// <summary>The ring points B0 to B7: an octagon with its corners cut at 45 degrees around the board.</summary>
    public static readonly Vector3[] Bounds =
    [
        new(-5.9f, LaneY, 0f),
        new(5.9f, LaneY, 0f),
        new(6.8f, 2.2f, 0f),
        new(6.8f, -8.8f, 0f),
        new(5.9f, -9.7f, 0f),
        new(-5.9f, -9.7f, 0f),
        new(-6.8f, -8.8f, 0f),
        new(-6.8f, 2.2f, 0f),
    ];

    /// <summary>Where leaving vessels head: along the lane, out of sight to the right.</summary>
    public static readonly Vector3 EndCar = new(10.5f, LaneY, 0f);

    /// <summary>Area where level makers place vessels (inside the ring).</summary>
    public const float BoardMinX = -5.6f;
    public const float BoardMaxX = 5.6f;
    public const float BoardMinY = -8.4f;
    public const float BoardMaxY = 1.9f;

    // The queue: two rows on the quay, place 0 (the head) at the left of the front row.
    public const int QueuePlaces = 16;
    public const float QueueSpacing = 0.86f;
    public const float QueueFrontY = 7.3f;
    public const float QueueBackY = 8.6f;
    public const float QueueLeftX = -3.0f;
    public static readonly Vector3 EmojiAnchorOffset = new(0.36f, 0.8f, EmojiZ);

    /// <summary>Size of a walking figure on the quay.</summary>
    public const float FigureScale = 1.3f;

    /// <summary>The terminal building along the top of the quay, behind the level label.</summary>
    public const float TerminalBottomY = 10.4f;

    /// <summary>Queue place i: the front row runs left to right from the head, the back row right to left.</summary>
    public static Vector3 QueuePlace(int i) => i < 8
        ? new Vector3(QueueLeftX + (i * QueueSpacing), QueueFrontY, FigureZ)
        : new Vector3(QueueLeftX + ((15 - i) * QueueSpacing), QueueBackY, FigureZ);

    /// <summary>Heading of a figure standing at place i: turned the way the queue walks.</summary>
    public static float QueuePlaceAngle(int i) => i < 8 ? 270f : 90f;

    // Harbour furniture.
    public static readonly Vector3 KioskPosition = new(-5.7f, 8.5f, 0f);
    public static readonly Vector3 YardPosition = new(5.4f, 8.3f, 0f);
    public static readonly Vector2[] PlanterPositions = [new(-4.6f, 9.6f), new(4.2f, 9.6f)];
    public static readonly Vector2[] BuoyPositions = [new(-6.9f, -10.55f), new(6.9f, -10.55f)];

    /// <summary>The deeper water of the basin where the vessels stand.</summary>
    public static readonly Vector2 BasinCentre = new(0f, -3.25f);
    public static readonly Vector2 BasinSize = new(12.6f, 11.6f);

    /// <summary>Wave marks on the water: a staggered grid from its top-left mark.</summary>
    public const int WaveMarkRows = 11;
    public const int WaveMarkColumns = 5;
    public static readonly Vector2 WaveMarkStart = new(-6.4f, 2.6f);
    public static readonly Vector2 WaveMarkStep = new(3.1f, -1.25f);

    // Vessels.
    public const float VesselScale = 0.69f;

    /// <summary>Hull length and width of each size in the vessel's own units (× 0.69 on the water: 1.06, 1.55, 2.1 long).</summary>
    public static readonly Vector2[] HullSize = [new(1.536f, 0.92f), new(2.246f, 1.02f), new(3.043f, 1.12f)];

    /// <summary>Side offset of the two sensing lines from the keel, in the vessel's own units.</summary>
    public const float SensingLineOffset = 0.36f;

    /// <summary>How far ahead of the bow the bow sensing points sit.</summary>
    public const float SensingBowGap = 0.03f;

    /// <summary>The shared stern points, behind every hull.</summary>
    public const float SensingSternY = -2f;

    public const float VesselSpeed = 12f;
    public const int VesselSpeedShake = 110;

    /// <summary>Seat rows: pairs across, from the bow back, in the vessel's own units.</summary>
    public static readonly float[][] SeatRows =
    [
        [0.12f, -0.32f],
        [0.5f, 0.02f, -0.46f],
        [0.96f, 0.5f, 0.04f, -0.42f, -0.88f],
    ];

    public const float SeatHalfSpan = 0.22f;

    /// <summary>The first level's caption, between the board and the lane.</summary>
    public static readonly Vector3 TutorialCaptionPosition = new(0f, 2.35f, 0f);

    // Ripples.
    public const int RipplePoolSize = 24;

    // HUD, canvas units of the 1080 x 1920 reference.
    public static readonly Vector2 LevelLabelPosition = new(0f, -90f);
    public static readonly Vector2 LevelLabelSize = new(400f, 104f);
    public static readonly Vector2 CountLeftPosition = new(-40f, -90f);
    public static readonly Vector2 CountLeftSize = new(250f, 96f);
    public const float BoosterY = 200f;
    public const float BoosterSpacing = 290f;
    public static readonly Vector2 BoosterSize = new(192f, 180f);
    public static readonly Vector2 BoosterBadgeSize = new(78f, 78f);
    public static readonly Vector2 AddToolsPosition = new(-80f, 330f);
    public static readonly Vector2 AddToolsSize = new(110f, 110f);
    /// <summary>The VIP hint sits over the lane below the docks, clear of the vessels it asks the player to tap.</summary>
    public static readonly Vector2 VipHintPosition = new(0f, 1180f);
    public static readonly Vector2 VipHintSize = new(880f, 104f);

    /// <summary>
    /// A teaching level's hint: over the lane, like the VIP hint, which takes its place while shown;
    /// tall enough for two lines, and clear of the locked docks' buttons above it.
    /// </summary>
    public static readonly Vector2 BoardHintPosition = new(0f, 1150f);
    public static readonly Vector2 BoardHintSize = new(1000f, 84f);
}
