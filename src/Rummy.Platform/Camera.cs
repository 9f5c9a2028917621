using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The orthographic camera. Every scene starts with one, tagged "MainCamera", at (0, 0, -10),
/// showing <see cref="orthographicSize"/> × 2 world units from the bottom of the window to the top.
/// Screen points are in pixels with the origin at the bottom-left and y upwards; a screen point's
/// z is its distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    private static Camera? sMain;

    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>The scene's main camera; one is made when there is none.</summary>
    public static Camera main
    {
        get
        {
            if (sMain is null || sMain.mDestroyed)
            {
                CreateMain();
            }
            return sMain!;
        }
    }

    /// <summary>How many screen pixels one world unit covers.</summary>
    public float pixelsPerUnit => Screen.height / (2 * orthographicSize);

    public float worldHeight => 2 * orthographicSize;

    public float worldWidth => worldHeight * Screen.width / Screen.height;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        return new Vector3(
            c.X + (screen.X / Screen.width - 0.5f) * worldWidth,
            c.Y + (screen.Y / Screen.height - 0.5f) * worldHeight,
            c.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        return new Vector3(
            ((world.X - c.X) / worldWidth + 0.5f) * Screen.width,
            ((world.Y - c.Y) / worldHeight + 0.5f) * Screen.height,
            world.Z - c.Z);
    }

    /// <summary>A world point as fractions of the screen: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Screen.width, screen.Y / Screen.height, screen.Z);

    internal static void CreateMain()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        sMain = go.AddComponent<Camera>();
    }

    internal static void Reset() => sMain = null;
}
