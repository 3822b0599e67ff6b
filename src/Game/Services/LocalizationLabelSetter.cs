using Game.Core.Studio;

namespace Game.Services;

/// <summary>Marks a text label with the id of its row in the text table; the label shows the id as written.</summary>
public class LocalizationLabelSetter : YurnBehaviour
{
    public string textID = string.Empty;
}
