namespace Rummy.Engine;

/// <summary>How an opponent plays a hand it could knock with, at one stage of a game.</summary>
public enum GinKnockHabit
{
    /// <summary>Nothing seen that says otherwise: it is taken to knock as the heuristic computer would.</summary>
    Unknown,
    KnocksWhenItCan,
    HoldsForGin,
}
