/*
 * Selects whether an Image draws whole or cut to its FillAmount.
 */
namespace Dockvane.Engine;

public enum ImageType
{
    Simple,
    Filled,
}
