using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// The real window: resizable, 60 frames a second on a steady beat (<see cref="FramePacer"/>),
/// multisampled when the setting says so (<see cref="Multisampling"/>). Frames that would look the same are not drawn (<see cref="Skip"/>),
/// so a window at rest costs almost nothing. The window's events are polled several times a frame
/// (mid-frame, after the swap, and every few milliseconds while the frame is waited out) and kept in
/// order (<see cref="InputQueue"/>), so that quick clicks inside one slow frame are not lost. Escape is a game key, not a quit key; the close button and every signal
/// that can be caught end the loop so that the game saves and quits; a lost display connection
/// saves before the program ends.
/// </summary>
internal sealed class RaylibBackend : IBackend, IDrawTarget
{
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// Even at rest the screen is drawn again this often, in case the window system lost what it
    /// showed (an uncovered window without a compositor) or a picture changed without its sprite knowing.
    /// </summary>
    private const double RefreshSeconds = 5.0;

    /// <summary>
    /// While the player is at the mouse or the keys, the backend sleeps at most this long between two
    /// polls of the window's events as it waits out a frame, so that even a quick click (a press and
    /// release some 10 ms apart) falls into two polls. At rest it polls once a frame, which costs less.
    /// </summary>
    private const double PollSeconds = 0.002;

    /// <summary>How long after the last move of the pointer, button or key the player counts as at the controls.</summary>
    private const double ActiveSeconds = 2;

    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private readonly FontCache mFonts;
    private readonly SpriteTextureCache mSprites;
    private readonly List<PosixSignalRegistration> mSignals = [];
    private readonly InputQueue mInput = new(new RaylibInputSource());
    private readonly System.Diagnostics.Stopwatch mClock = System.Diagnostics.Stopwatch.StartNew();
    private readonly FrameStatsFile? mStats = FrameStatsFile.FromEnvironment();
    private readonly StaticLayer mLayer = new();
    private readonly FramePacer mPacer = new(FrameSeconds);
    private RenderTexture2D? mLayerPicture;
    private bool mPaintingLayer;
    private volatile bool mSignalled;
    private bool mDrawing;
    private bool mPremultipliedBlend;
    private double mFrameStart;
    private double mLastActivity = double.NegativeInfinity;
    private double mLastPresent = double.NegativeInfinity;
    private int mLastWidth;
    private int mLastHeight;
    private bool mLastFocused = true;
    private bool mWindowChanged = true;
    private bool mFullScreen;

    internal RaylibBackend(string title, int width, int height)
    {
        // fontconfig answers in a few tens of milliseconds: ask it while the window opens.
        var faces = Task.Run(FontLocator.Find);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        StartupMarks.Mark("opening the window");
        Multisampling.Open(title, width, height);
        StartupMarks.Mark("window open");
        Raylib.SetWindowMinSize(1, 1);
        // Frames are paced here, not by raylib, so that the wait is spent polling (WaitOutFrame).
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        mFonts = new FontCache(faces.Result);
        mSprites = new SpriteTextureCache(mFonts, mipmapsHere: Multisampling.RendersInSoftware());
        mSignals.AddRange(ExitSignals.Listen(_ => mSignalled = true));
        DisplayLoss.Watch();
    }

    public IDrawTarget target => this;

    public bool PollFrame(InputFrame input, out float deltaTime, out int width, out int height, out bool focused)
    {
        if (Screen.fullScreen != mFullScreen)
        {
            mFullScreen = Screen.fullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        mInput.Fill(input);
        // Measured here: raylib times only the frames it draws.
        double now = mClock.Elapsed.TotalSeconds;
        deltaTime = mFrameStart == 0 ? (float)FrameSeconds : (float)(now - mFrameStart);
        mFrameStart = now;
        focused = Raylib.IsWindowFocused();
        if (width != mLastWidth || height != mLastHeight || focused != mLastFocused)
        {
            (mLastWidth, mLastHeight, mLastFocused) = (width, height, focused);
            mWindowChanged = true;
        }
        return !Raylib.WindowShouldClose() && !mSignalled;
    }

    public void Clear(Color color)
    {
        // While the kept picture is painted, the frame has not begun.
        if (!mPaintingLayer)
        {
            Raylib.BeginDrawing();
            mDrawing = true;
        }
        Raylib.ClearBackground(RaylibColors.From(color));
    }

    public void Draw(DrawList frame, DrawList? previous)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (mLayerPicture is { } old && (old.Texture.Width != width || old.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(old);
            mLayerPicture = null;
            mLayer.Forget();
        }
        var (covered, paint) = mLayer.Plan(frame, previous);
        if (covered == 0)
        {
            frame.Replay(this);
            return;
        }
        // Every picture the kept draws use is ready (painting one needs the render target to itself)
        // and counts as shown, so that it stays in the cache for the next time the table changes.
        for (int i = 0; i < covered; i++)
        {
            if (frame[i] is { kind: DrawCommand.Kind.Sprite } c)
            {
                Find(c.sprite!, c.b, c.portion);
            }
        }
        if (paint && !PaintLayer(frame, covered, width, height))
        {
            frame.Replay(this);
            return;
        }
        Raylib.BeginDrawing();
        mDrawing = true;
        // A plain copy of the pixels, alpha and all (no drawing, so no filtering or blending): the window
        // then holds what drawing the kept draws would have left.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, mLayerPicture!.Value.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        frame.Replay(this, covered);
    }

    // The binding offers this call without its rectangles.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth,
        int dstHeight, int bufferMask);

    // Paints the first draws of the frame into the kept picture; false (and the picture forgotten) when that fails.
    private bool PaintLayer(DrawList frame, int count, int width, int height)
    {
        mLayerPicture ??= Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(mLayerPicture.Value);
        mPaintingLayer = true;
        try
        {
            frame.Replay(this, 0, count);
            return true;
        }
        catch (Exception e)
        {
            mLayer.Forget();
            Debug.LogException(e);
            return false;
        }
        finally
        {
            UsePremultipliedBlend(false);
            mPaintingLayer = false;
            Raylib.EndTextureMode();
        }
    }

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion)
    {
        if (Find(sprite, size, portion) is not { } found)
        {
            return;
        }
        float w = MathF.Abs(size.X);
        float h = MathF.Abs(size.Y);
        var src = found.Source;
        if (size.X < 0)
        {
            src.Width = -src.Width;
        }
        if (size.Y < 0)
        {
            src.Height = -src.Height;
        }
        UsePremultipliedBlend(found.Premultiplied);
        // A painted picture holds premultiplied colours, so its tint is premultiplied too.
        var shade = found.Premultiplied ? new Color(tint.r * tint.a, tint.g * tint.a, tint.b * tint.a, tint.a) : tint;
        Raylib.DrawTexturePro(found.Texture, src, new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2, h / 2), rotation,
            RaylibColors.From(shade));
    }

    // The picture of a sprite drawn at this size (painted now if need be); null when it is too small to draw.
    private (Raylib_cs.Texture2D Texture, Rectangle Source, bool Premultiplied)? Find(Sprite sprite, Vector2 size, Rect portion)
    {
        float w = MathF.Abs(size.X);
        float h = MathF.Abs(size.Y);
        if (w < 0.5f || h < 0.5f)
        {
            return null;
        }
        float ppu = Math.Max(w / Math.Max(sprite.size.X * portion.width, 1e-6f), h / Math.Max(sprite.size.Y * portion.height, 1e-6f));
        int paints = mSprites.paintCount;
        var lookup = mSprites.Lookup(sprite, ppu, portion);
        if (mSprites.paintCount != paints)
        {
            // Painting a picture leaves the usual blending switched on.
            mPremultipliedBlend = false;
        }
        return lookup;
    }

    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color)
    {
        UsePremultipliedBlend(false);
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, RaylibColors.From(color));
    }

    public void DrawText(string text, Vector2 topLeft, int pixelSize, bool bold, Color color)
    {
        UsePremultipliedBlend(false);
        mFonts.Draw(text, topLeft, pixelSize, bold, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        UsePremultipliedBlend(false);
        Raylib.DrawLineEx(from, to, thickness, RaylibColors.From(color));
    }

    // Switches the blending only when it changes, since each switch ends a batch of draws.
    private void UsePremultipliedBlend(bool premultiplied)
    {
        if (premultiplied == mPremultipliedBlend)
        {
            return;
        }
        if (premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }
        mPremultipliedBlend = premultiplied;
    }

    public float MeasureText(string text, int pixelSize, bool bold) => mFonts.Measure(text, pixelSize, bold);

    public void Present()
    {
        if (mDrawing)
        {
            UsePremultipliedBlend(false);
            // Swaps and polls the events.
            Raylib.EndDrawing();
            ReadEvents();
            mDrawing = false;
        }
        mSprites.EndFrame();
        mLastPresent = mClock.Elapsed.TotalSeconds;
        mWindowChanged = false;
        mStats?.Drawn(mLastPresent);
        if (StartupMarks.on)
        {
            StartupMarks.Mark("frame drawn: " + SceneManager.GetActiveScene().name);
        }
        WaitOutFrame(exact: true);
    }

    // The frame has just taken in the events (FrameLoop), so the wait alone is left; the screen did not
    // change, so the frame's end need not be exact.
    public void Skip() => WaitOutFrame(exact: false);

    public void TakeInEvents()
    {
        Raylib.PollInputEvents();
        ReadEvents();
    }

    private void ReadEvents()
    {
        if (mInput.Read())
        {
            mLastActivity = mClock.Elapsed.TotalSeconds;
        }
    }

    // Waits for the frame's deadline (FramePacer), looking at the events after each sleep, which is a
    // short one while the player is active.
    private void WaitOutFrame(bool exact)
    {
        mPacer.BeginWait(mClock.Elapsed.TotalSeconds);
        for (double now = mClock.Elapsed.TotalSeconds; ; now = mClock.Elapsed.TotalSeconds)
        {
            double slice = now - mLastActivity < ActiveSeconds ? PollSeconds : double.PositiveInfinity;
            int ms = mPacer.NextSleep(now, exact, slice);
            if (ms < 0)
            {
                break;
            }
            if (ms == 0)
            {
                Thread.Yield();
                continue;
            }
            Thread.Sleep(ms);
            TakeInEvents();
        }
        if (exact)
        {
            // The last moments were spent awake without a look at the events.
            TakeInEvents();
        }
    }

    public bool redrawDue => mWindowChanged || mClock.Elapsed.TotalSeconds - mLastPresent >= RefreshSeconds;

    /// <summary>Saves what is on the screen now as a PNG file at any path.</summary>
    internal void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        foreach (var s in mSignals)
        {
            s.Dispose();
        }
        if (mLayerPicture is { } layer)
        {
            Raylib.UnloadRenderTexture(layer);
        }
        mSprites.Dispose();
        mFonts.Dispose();
        Raylib.CloseWindow();
    }
}
