/*
 * Holds pairs of team and member in one set that a test fills and trims, and answers membership
 * questions from it under a lock, so membership can change while other threads ask.
 */
using DevBackend.Chat;

namespace Sdk.Tests.Social.Chat;

/// <summary>Team membership as a test sets it.</summary>
public sealed class FixedTeams : IChatTeams
{
    /// <summary>
    /// A pair added twice is held once, so one Remove ends the membership.
    /// </summary>
    private readonly HashSet<(string Team, string Member)> _members = [];

    public FixedTeams Add(string teamId, params string[] socialIds)
    {
        lock (_members)
        {
            foreach (var id in socialIds)
            {
                _members.Add((teamId, id));
            }
        }

        return this;
    }

    public void Remove(string teamId, string socialId)
    {
        lock (_members)
        {
            _members.Remove((teamId, socialId));
        }
    }

    public bool IsMember(string teamId, string socialId)
    {
        lock (_members)
        {
            return _members.Contains((teamId, socialId));
        }
    }
}
