using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// Keeps the board's reading aids in step with the settings: with symbols on, every vessel's
/// deck (belt vessels included), every queued passenger's head and every garage arrow carries
/// its colour's symbol, standing upright whichever way the piece turns; the high-contrast switch
/// repaints the colour tables and the pieces on the board.
/// </summary>
public sealed class ColourMarks : Component
{
    public const float VesselSymbolSize = 0.62f;
    public const float GuestSymbolSize = 0.34f;
    public const float GarageSymbolSize = 0.5f;

    [NotCopied]
    private bool? contrastShown;

    [NotCopied]
    private bool symbolsShown;

    public static ColourMarks? Instance => Common.SingleInstance<ColourMarks>.FindAndRegister();

    public bool SymbolsOn => AidSettings.IsOn(AidSettings.SymbolsKey);

    public bool HighContrastOn => AidSettings.IsOn(AidSettings.HighContrastKey);

    /// <summary>The colour of a colour entry in the palette now chosen.</summary>
    public static Color ColourOf(int entry, bool highContrast) =>
        highContrast ? Palette.HighContrast[entry] : Palette.Pieces[entry];

    protected override void Awake() => Common.SingleInstance<ColourMarks>.RegisterFirst(this);

    protected override void Update()
    {
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        var contrast = HighContrastOn;
        if (contrastShown != contrast)
        {
            Repaint(controller, contrast);
            contrastShown = contrast;
        }

        // With symbols off and none shown there is nothing to take off: no walk over the pieces.
        var symbols = SymbolsOn;
        if (symbols || symbolsShown)
        {
            Refresh(controller, symbols);
            symbolsShown = symbols;
        }
    }

    /// <summary>Puts on (or takes off) the symbols of every piece now on the board.</summary>
    public static void Refresh(GameController controller, bool on)
    {
        foreach (var car in controller.ListCar)
        {
            if (car.IsAlive() && car.CarInfo is { } info)
            {
                // A vessel whose colour has not shown carries no symbol that would tell it; a ferry shows its first colour toward the bow; its look puts the second toward the stern.
                var ferry = info.FerryColor != 0;
                Mark(car.Transform, on && !MysteryLook.Hides(car), info.CarColor, ferry ? FerryLook.SymbolSize : VesselSymbolSize, ferry ? FerryLook.FirstSymbolAt : new Vector3(0f, -0.12f, -0.6f), 30);
            }
        }

        foreach (var guest in controller.QueueGuestObject)
        {
            if (guest.IsAlive() && guest.Color > 0)
            {
                Mark(guest.Transform, on, guest.Color, GuestSymbolSize, new Vector3(0f, 0f, -0.25f), 30);
            }
        }

        foreach (var garage in controller.ListGarages)
        {
            if (garage.IsAlive() && garage.arrow is { } arrow)
            {
                Mark(arrow.Transform, on && garage.NextColour > 0, garage.NextColour, GarageSymbolSize, new Vector3(0f, 0.04f, -0.03f), 9);
            }
        }
    }

    private static void Mark(Transform piece, bool on, int colourNumber, float size, Vector3 position, int order)
    {
        var existing = piece.Find(ColourSymbols.ObjectName);
        if (!on)
        {
            existing?.GameObject.SetActive(false);
            return;
        }

        if (existing is not null && existing.GameObject.GetComponent<ColourSymbolMark>() is { } mark && mark.ColourNumber != colourNumber)
        {
            EngineObject.Destroy(existing.GameObject);
            existing.SetParent(null, worldPositionStays: false);
            existing = null;
        }

        if (existing is null)
        {
            var built = ColourSymbols.Build(piece, colourNumber, size, position, order);
            built.AddComponent<ColourSymbolMark>().ColourNumber = colourNumber;
            existing = built.Transform;
        }

        existing.GameObject.SetActive(true);
        existing.Rotation = Quaternion.Identity;
    }

    /// <summary>Sets the colour tables to a palette and dresses the pieces on the board again.</summary>
    private static void Repaint(GameController controller, bool contrast)
    {
        for (var c = 0; c < Palette.ColourCount; c++)
        {
            var colour = ColourOf(c, contrast);
            foreach (var table in controller.MaterialCar)
            {
                if (table is not null && c < table.Mat.Length)
                {
                    table.Mat[c].Color = colour;
                }
            }

            if (c < controller.ListMatGuest.Length)
            {
                controller.ListMatGuest[c].Color = colour;
            }

            if (c < controller.ColorOutline.Length)
            {
                controller.ColorOutline[c] = Palette.OutlineOf(colour);
            }

            if (c < controller.colorListGarage.Length)
            {
                controller.colorListGarage[c] = Palette.GarageTintOf(colour);
            }
        }

        foreach (var car in controller.ListCar)
        {
            if (!car.IsAlive() || car.CarInfo is not { } info || info.CarColor < 1 || info.CarColor > Palette.ColourCount || MysteryLook.Hides(car))
            {
                continue;
            }

            foreach (var model in car.CarObject)
            {
                if (model.CurrentMaterial is { } material)
                {
                    model.SetMaterial(material);
                }

                model.SetOutline(controller.ColorOutline[info.CarColor - 1]);
            }
        }

        foreach (var guest in controller.QueueGuestObject)
        {
            if (guest.IsAlive() && guest.GuestObject is { CurrentMaterial: { } material } model)
            {
                model.SetMaterial(material);
            }
        }

        foreach (var garage in controller.ListGarages)
        {
            if (garage.IsAlive() && garage.NextColour > 0)
            {
                garage.SetColorGarage(garage.NextColour - 1);
            }
        }
    }
}
