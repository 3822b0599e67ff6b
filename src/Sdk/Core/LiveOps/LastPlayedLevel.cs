/*
 * Groups the last level's state, number and id as read when the metadata is built.
 */
namespace Sdk.Core.LiveOps;

public sealed record LastPlayedLevel(string levelState, int levelNumber, string levelId);
