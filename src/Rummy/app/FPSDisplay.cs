/*
 * Update smooths the frame time even while the display is off, so the average is current when it
 * is turned on.
 */
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Shows the smoothed frame time and rate, refreshed once a second, while the settings ask for it.</summary>
public class FPSDisplay : Behaviour
{
    private float mDeltaTime;
    private Text? mFpsText;
    private readonly float mDuration = 1f;
    private float mLastReportTime;

    protected override void Start() => mFpsText = GetComponent<Text>();

    protected override void Update()
    {
        if (mFpsText == null)
        {
            return;
        }
        // Moves a tenth of the way to the newest frame time: from 0.020 s, a 0.030 s frame gives
        // 0.021 s.
        mDeltaTime += (Time.unscaledDeltaTime - mDeltaTime) * 0.1f;
        if (!GameController.Instance().isFrameRateShown())
        {
            mFpsText.text = "";
            // Lets the text return without waiting out the remaining second.
            mLastReportTime = 0;
            return;
        }
        if (Time.unscaledTime - mLastReportTime > mDuration)
        {
            mLastReportTime = Time.unscaledTime;
            mFpsText.text = Format(mDeltaTime);
        }
    }

    /// <summary>
    /// 0.02 s gives "20.0 ms (50 fps)".
    /// </summary>
    public static string Format(float deltaTime) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000, 1 / deltaTime);
}
