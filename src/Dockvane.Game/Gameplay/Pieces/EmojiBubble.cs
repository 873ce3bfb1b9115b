namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// A speech bubble with a face over a passenger. Its skins are named faces; its showing and
/// hiding (a pop in from 0.3x, two seconds, a shrink away) are the self-hiding component's on the
/// same object.
/// </summary>
public sealed class EmojiBubble : Component
{
    public ShapeRenderer? Face;

    public ShapeRenderer? EyeLeft;

    public ShapeRenderer? EyeRight;

    public ShapeRenderer? Mouth;

    public string Skin = EmojiSkins.Names[0];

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
