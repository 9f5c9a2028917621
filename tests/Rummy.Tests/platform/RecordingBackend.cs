using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>A window stand-in with a scripted frame time whose target writes down the draws of the last frame drawn.</summary>
internal sealed class RecordingBackend(int width, int height, float frameTime) : IBackend
{
    internal RecordingTarget recorder { get; } = new();

    internal int framesDrawn { get; private set; }

    public IDrawTarget target => recorder;

    public bool redrawDue => false;

    public bool PollFrame(InputFrame input, out float deltaTime, out int w, out int h, out bool focused)
    {
        (deltaTime, w, h, focused) = (frameTime, width, height, true);
        return true;
    }

    public void TakeInEvents()
    {
    }

    public void Present() => framesDrawn++;

    public void Skip()
    {
    }

    public void Dispose()
    {
    }
}
