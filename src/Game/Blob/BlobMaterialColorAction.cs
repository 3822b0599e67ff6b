/*
 * A colour choice whose unset value is None, being zero.
 */
namespace Game.Blob;

public enum BlobMaterialColorAction
{
    None = 0,
    EnforceDefaultColor = 1,
}
