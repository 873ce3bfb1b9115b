namespace Dockvane.Desktop.Window;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Dockvane";

    /// <summary>Size of the game view to open at; null for about 85 % of the monitor's height.</summary>
    public (int Width, int Height)? ViewSize { get; init; }

    /// <summary>Width over height of the game view (9:16 unless a size says otherwise).</summary>
    public float Aspect { get; init; } = Letterbox.PortraitAspect;

    public bool Resizable { get; init; } = true;

    public bool Hidden { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling: by the OpenGL in use unless forced.</summary>
    public MsaaMode Msaa { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frame cap; 0 for none.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Let raylib print its warnings (dev mode).</summary>
    public bool Verbose { get; init; }
}
