using System.Security.Cryptography;
using System.Text;

namespace Rummy.Platform;

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    private static string? sDeviceId;

    /// <summary>
    /// A stable identifier of this machine: a hash of the system's machine id (so the raw id never
    /// leaves the machine's own files), or of the host and user names where there is none.
    /// Tests may set their own value.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get => sDeviceId ??= HashOf(ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName);
        set => sDeviceId = value;
    }

    private static string? ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path))
                {
                    var id = File.ReadAllText(path).Trim();
                    if (id.Length > 0)
                    {
                        return id;
                    }
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    private static string HashOf(string id) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("gin-rummy device " + id)))[..40];
}
