using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>The studio's base behaviour; its logging goes to <see cref="YurnDebug"/>, which is silent unless enabled.</summary>
public abstract class YurnBehaviour : Behaviour
{
    public void Log(object? message) => YurnDebug.Log(message);

    public void print(object? message) => YurnDebug.Log(message);

    public void LogVariable(object? message) => YurnDebug.LogVariable(message);
}
