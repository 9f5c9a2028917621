using System.Diagnostics;
using Rummy.Platform;

namespace Rummy.Bench;

/// <summary>
/// The store's file steps with a kill -9 of this process at one chosen write of a booking: just
/// before the rename of that write, or just after it. Writes before the booking is armed do not count.
/// </summary>
internal sealed class KillingPrefsFile(int killAtWrite, bool afterRename) : PrefsFile
{
    private int mWrites;

    internal bool armed { get; set; }

    internal override void Replace(string temp, string path)
    {
        bool kill = armed && ++mWrites == killAtWrite;
        if (kill && !afterRename)
        {
            Process.GetCurrentProcess().Kill();
        }
        base.Replace(temp, path);
        if (kill)
        {
            Process.GetCurrentProcess().Kill();
        }
    }
}
