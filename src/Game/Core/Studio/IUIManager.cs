namespace Game.Core.Studio;

/// <summary>A panel that shows and hides itself.</summary>
public interface IUIManager
{
    void TurnOn();

    void TurnOff();
}
