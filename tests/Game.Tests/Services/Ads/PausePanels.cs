/*
 * Answers the open-panel question with a flag that tests set.
 */
using Game.Services;
using Game.Services.Ads;

namespace Game.Tests.Services.Ads;

public sealed class PausePanels : IPausePanels
{
    public bool Open { get; set; }

    public bool AnyOpenPanel() => Open;
}
