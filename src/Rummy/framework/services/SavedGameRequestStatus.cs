namespace Rummy.Framework;

/// <summary>How a saved-game request of the game-services client ended; logged by name.</summary>
public enum SavedGameRequestStatus
{
    Success,
    AuthenticationError,
    TimeoutError,
    InternalError,
    BadInputError,
}
