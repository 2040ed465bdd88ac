using System.Globalization;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// A connected pad's GUID as the window library makes it on Linux (bus, vendor, product and version
/// from the input device, each little-endian with two zero bytes after), found by the name the
/// library reports, so the log can say whether any mapping covers it. Elsewhere it is unknown.
/// </summary>
internal static class PadIdentity
{
    /// <summary>The GUID of the input device named <paramref name="name"/> under <paramref name="sysInput"/>, or null.</summary>
    public static string? GuidOf(string name, string sysInput = "/sys/class/input")
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(sysInput)) return null;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(sysInput, "event*").Order(StringComparer.Ordinal))
            {
                var device = Path.Combine(dir, "device");
                if (Read(Path.Combine(device, "name")) != name) continue;
                var id = Path.Combine(device, "id");
                if (Hex(Path.Combine(id, "bustype")) is not { } bus || Hex(Path.Combine(id, "vendor")) is not { } vendor
                    || Hex(Path.Combine(id, "product")) is not { } product || Hex(Path.Combine(id, "version")) is not { } version)
                    continue;
                return Guid(bus, vendor, product, version, name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The library's GUID for these ids; without vendor, product and version it ends in the name's first 24 characters.</summary>
    public static string Guid(int bus, int vendor, int product, int version, string name)
    {
        static string Le(int v) => $"{v & 0xff:x2}{(v >> 8) & 0xff:x2}0000";
        if (vendor != 0 && product != 0 && version != 0) return Le(bus) + Le(vendor) + Le(product) + Le(version);
        return $"{bus & 0xff:x2}{(bus >> 8) & 0xff:x2}0000" + (name.Length > 24 ? name[..24] : name);
    }

    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path).Trim() : null;

    private static int? Hex(string path) =>
        Read(path) is { } text && int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v) ? v : null;
}
