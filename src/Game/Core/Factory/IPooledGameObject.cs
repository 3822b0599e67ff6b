namespace Game.Core.Factory;

/// <summary>A component that the factory's generic forms hand out; it makes itself ready for a new use.</summary>
public interface IPooledGameObject
{
    void OnInit();
}
