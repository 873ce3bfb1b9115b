namespace Dockvane.Game.Editor;

/// <summary>
/// A vessel the editor edits one by one: a vessel on the water (its id, no slot), or the vessel in
/// slot <see cref="Slot"/> of a garage's stack (0 comes out first) or of a belt's row.
/// </summary>
public readonly record struct VesselRef(int Id, int? Slot = null)
{
    /// <summary>A board vessel is named by its id alone.</summary>
    public static implicit operator VesselRef(int id) => new(id);

    public static VesselRef OnWater(int id) => new(id);
}
