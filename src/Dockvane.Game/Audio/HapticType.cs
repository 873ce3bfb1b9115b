namespace Dockvane.Game.Audio;

/// <summary>The kinds of haptic pulse, in the order the haptics service knows them.</summary>
public enum HapticType
{
    Warning = 0,
    Failure = 1,
    Success = 2,
    Light = 3,
    Medium = 4,
    Heavy = 5,
    Default = 6,
    Vibrate = 7,
    Selection = 8,
}
