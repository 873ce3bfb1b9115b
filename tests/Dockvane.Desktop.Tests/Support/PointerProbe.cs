namespace Dockvane.Desktop.Tests.Support;

/// <summary>Records what the game sees of the pointer, as a board component would.</summary>
public sealed class PointerProbe : Component
{
    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public Vector2 LastDown { get; private set; }

    public bool LastDownOverUi { get; private set; }

    protected override void Update()
    {
        if (Input.GetPointerDown())
        {
            Downs++;
            LastDown = Input.PointerPosition;
            LastDownOverUi = Input.IsPointerOverUi;
        }

        if (Input.GetPointerUp())
        {
            Ups++;
        }
    }
}
