/*
 * Turning the object on runs OnEnable, which restarts the clock at zero scale; Update then derives
 * the scale from that age alone and switches the object off at ShowTime. SetSkin only changes the
 * look, by copying an EmojiSkins entry onto whichever face shapes are assigned, so it neither
 * starts nor prolongs a showing.
 */
namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// A speech bubble with a face over a passenger. Its skins are named faces; it pops in when shown,
/// holds, then shrinks and hides itself.
/// </summary>
public sealed class EmojiBubble : Component
{
    public float ShowTime = 1.6f;

    public float PopTime = 0.15f;

    public float RestScale = 1f;

    public ShapeRenderer? Face;

    public ShapeRenderer? EyeLeft;

    public ShapeRenderer? EyeRight;

    public ShapeRenderer? Mouth;

    public string Skin = EmojiSkins.Names[0];

    [NotCopied]
    private float age;

    public bool HasSkin(string name) => EmojiSkins.Find(name) is not null;

    public void SetSkin(string name)
    {
        var skin = EmojiSkins.Find(name);
        if (skin is null)
        {
            // An unknown name leaves both the shapes and Skin as they were.
            return;
        }

        Skin = name;
        if (Face is not null)
        {
            Face.Color = skin.FaceColor;
        }

        DressEye(EyeLeft, skin);
        DressEye(EyeRight, skin);

        if (Mouth is not null)
        {
            Mouth.Kind = skin.MouthKind;
            Mouth.Points = skin.MouthPoints;
            Mouth.Size = skin.MouthSize;
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= ShowTime)
        {
            GameObject.SetActive(false);
            return;
        }

        // The smaller ramp rules: with the defaults, age 0.075 gives grow 0.5, ages 0.15 to 1.45
        // hold at 1, and age 1.525 gives shrink 0.5. A ShowTime below twice PopTime never reaches
        // the full hold.
        var grow = Math.Clamp(age / PopTime, 0f, 1f);
        var shrink = Math.Clamp((ShowTime - age) / PopTime, 0f, 1f);
        var s = EaseFunctions.Evaluate(Ease.OutBack, Math.Min(grow, shrink)) * RestScale;
        Transform.LocalScale = new Vector3(s);
    }

    private static void DressEye(ShapeRenderer? eye, EmojiSkins.Skin skin)
    {
        if (eye is not null)
        {
            eye.Size = skin.EyeSize;
            eye.Kind = skin.EyeKind;
            eye.Points = skin.EyePoints;
            eye.Color = skin.EyeColor;
        }
    }
}
