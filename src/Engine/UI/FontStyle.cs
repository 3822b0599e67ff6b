/*
 * Chooses between two text weights; a field left unset is Normal.
 */
namespace Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
