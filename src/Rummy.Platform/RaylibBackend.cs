using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rummy.Platform;

/// <summary>
/// The real window: resizable, 60 frames a second, 4x multisampling. Escape is a game key, not a
/// quit key; the close button and SIGTERM/SIGINT end the loop so that the game saves and quits.
/// </summary>
internal sealed class RaylibBackend : IBackend, IDrawTarget
{
    private static readonly MouseButton[] sButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly FontCache mFonts;
    private readonly SpriteTextureCache mSprites;
    private readonly List<PosixSignalRegistration> mSignals = [];
    private readonly HashSet<KeyboardKey> mHeldKeys = [];
    private volatile bool mSignalled;
    private bool mDrawing;
    private bool mPremultipliedBlend;
    private bool mFullScreen;

    internal RaylibBackend(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(1, 1);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        mFonts = new FontCache();
        mSprites = new SpriteTextureCache(mFonts);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            mSignals.Add(PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                mSignalled = true;
            }));
        }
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
        var m = Raylib.GetMousePosition();
        input.pointer = new Vector2(m.X, Math.Max(1, height) - m.Y);
        input.scroll = new Vector2(0, Raylib.GetMouseWheelMove());
        for (int b = 0; b < sButtons.Length; b++)
        {
            input.pressed[b] = Raylib.IsMouseButtonPressed(sButtons[b]);
            input.released[b] = Raylib.IsMouseButtonReleased(sButtons[b]);
            input.held[b] = Raylib.IsMouseButtonDown(sButtons[b]);
        }
        // The queue sees presses shorter than a frame, which the per-key state can miss.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.From(k) is { } code)
            {
                input.keysPressed.Add(code);
                mHeldKeys.Add(k);
            }
        }
        foreach (var k in mHeldKeys.ToArray())
        {
            if (!Raylib.IsKeyDown(k))
            {
                mHeldKeys.Remove(k);
                if (KeyMap.From(k) is { } code)
                {
                    input.keysReleased.Add(code);
                }
            }
        }
        deltaTime = Raylib.GetFrameTime();
        focused = Raylib.IsWindowFocused();
        return !Raylib.WindowShouldClose() && !mSignalled;
    }

    public void Clear(Color color)
    {
        Raylib.BeginDrawing();
        mDrawing = true;
        Raylib.ClearBackground(RaylibColors.From(color));
    }

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion)
    {
        float w = MathF.Abs(size.X);
        float h = MathF.Abs(size.Y);
        if (w < 0.5f || h < 0.5f)
        {
            return;
        }
        float ppu = Math.Max(w / Math.Max(sprite.size.X * portion.width, 1e-6f), h / Math.Max(sprite.size.Y * portion.height, 1e-6f));
        int paints = mSprites.paintCount;
        var lookup = mSprites.Lookup(sprite, ppu, portion);
        if (mSprites.paintCount != paints)
        {
            // Painting a picture leaves the usual blending switched on.
            mPremultipliedBlend = false;
        }
        if (lookup is not { } found)
        {
            return;
        }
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
            Raylib.EndDrawing();
            mDrawing = false;
        }
        mSprites.EndFrame();
    }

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
        mSprites.Dispose();
        mFonts.Dispose();
        Raylib.CloseWindow();
    }
}
