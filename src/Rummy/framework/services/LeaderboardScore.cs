namespace Rummy.Framework;

/// <summary>One row of a leaderboard: whose score it is and its value.</summary>
public sealed record LeaderboardScore(string UserId, long Value);
