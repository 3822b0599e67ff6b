using Engine.UI.Typography;
using Sdk.Core.Platform;

namespace Game.Services;

/// <summary>The texts of one language, one per row of the text table, with the font to show them in.</summary>
[Serializable]
public class LocalizationTextData
{
    public SystemLanguage languages;
    public List<string> texts = [];
    public Font? font;
}
