using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.UI;

/// <summary>The red badge of a hard or very hard level, shown on its strip button and on the board's title; hidden for a plain level.</summary>
public sealed class LabelBadge : Component
{
    public static readonly Color HardFace = Color.FromHex("#E8423F");
    public static readonly Color VeryHardFace = Color.FromHex("#B3122E");

    public GameObject? body;

    public Image? face;

    public Text? caption;

    public RectTransform? frame;

    /// <summary>The badge's width for "HARD"; "VERY HARD" takes the wider one.</summary>
    public float hardWidth;

    public float veryHardWidth;

    [NotCopied]
    private LevelLabel shown = LevelLabel.None;

    public LevelLabel Shown => shown;

    public static string TextOf(LevelLabel label) => label switch
    {
        LevelLabel.Hard => "HARD",
        LevelLabel.VeryHard => "VERY HARD",
        _ => "",
    };

    public void Show(LevelLabel label)
    {
        shown = label;
        body?.SetActive(label != LevelLabel.None);
        if (label == LevelLabel.None)
        {
            return;
        }

        if (caption is not null)
        {
            caption.Value = TextOf(label);
        }

        if (face is not null)
        {
            face.Color = label == LevelLabel.VeryHard ? VeryHardFace : HardFace;
        }

        if (frame is not null)
        {
            frame.SizeDelta = new Vector2(label == LevelLabel.VeryHard ? veryHardWidth : hardWidth, frame.SizeDelta.Y);
        }
    }
}
