using System.Collections;
using System.Numerics;

namespace Game.Meta.Rewards;

/// <summary>What a reward popup asks of a tile: its scale, and a routine that plays its pop and ends with it.</summary>
public interface IRewardItemUI
{
    void SetScale(Vector3 scale);

    IEnumerator RewardAnim(float time);
}
