using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// The materials one vehicle is drawn with. The body and brake-lamp materials are the vehicle's own
/// and shared by every copy of it in the running game, so a colour picked in the menu shows in the
/// play scene too; glass, tyres and the like are shared by all vehicles.
/// </summary>
public sealed class VehicleMaterials
{
    /// <summary>Brake lamps when the brake is off, and when it is pressed.</summary>
    public static readonly Color BrakeOffColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color BrakeOnColor = new(1f, 1f, 1f, 1f);

    private readonly CommonMaterials _common;

    private VehicleMaterials(VehicleSheet sheet, CommonMaterials common)
    {
        _common = common;
        Body = new Material($"V{sheet.Number} Body", sheet.BodyColor) { Gloss = 0.8f };
        Accent = new Material($"V{sheet.Number} Accent", sheet.AccentColor) { Gloss = 0.5f };
        BrakeLeft = new Material($"V{sheet.Number} Brake L", BrakeOffColor) { Emission = 0.35f };
        BrakeRight = new Material($"V{sheet.Number} Brake R", BrakeOffColor) { Emission = 0.35f };
        BrakeLights = [BrakeLeft, BrakeRight];
        var paints = Enum.GetValues<Paint>();
        var bySlot = new Material[paints.Length];
        foreach (var paint in paints) bySlot[(int)paint] = For(paint);
        BySlot = bySlot;
    }

    /// <summary>The body paint; the menu recolours it.</summary>
    public Material Body { get; }
    public Material Accent { get; }
    public Material BrakeLeft { get; }
    public Material BrakeRight { get; }
    /// <summary>The brake-lamp materials, left then right.</summary>
    public IReadOnlyList<Material> BrakeLights { get; }
    /// <summary>Every material, element n for the <see cref="Paint"/> numbered n: the slots of the merged body mesh.</summary>
    public IReadOnlyList<Material> BySlot { get; }

    /// <summary>The materials of vehicle <paramref name="number"/> in the current game, made on first use.</summary>
    public static VehicleMaterials Of(int number) => Of(Runtime.Current, VehicleCatalog.Get(number));

    public static VehicleMaterials Of(Runtime runtime, VehicleSheet sheet)
    {
        var store = runtime.Statics<Store>();
        if (!store.BySheet.TryGetValue(sheet, out var set))
        {
            set = new VehicleMaterials(sheet, store.Common);
            store.BySheet[sheet] = set;
        }
        return set;
    }

    public Material For(Paint paint) => paint switch
    {
        Paint.Body => Body,
        Paint.Accent => Accent,
        Paint.BrakeLeft => BrakeLeft,
        Paint.BrakeRight => BrakeRight,
        Paint.Glass => _common.Glass,
        Paint.Trim => _common.Trim,
        Paint.Chrome => _common.Chrome,
        Paint.Headlight => _common.Headlight,
        Paint.TailLight => _common.TailLight,
        Paint.Tyre => _common.Tyre,
        Paint.Rim => _common.Rim,
        Paint.SirenRed => _common.SirenRed,
        Paint.SirenBlue => _common.SirenBlue,
        Paint.Checker => _common.Checker,
        _ => throw new ArgumentOutOfRangeException(nameof(paint), paint, "No material for this paint."),
    };

    private sealed class Store
    {
        public readonly Dictionary<VehicleSheet, VehicleMaterials> BySheet = new(ReferenceEqualityComparer.Instance);
        public readonly CommonMaterials Common = new();
    }

    private sealed class CommonMaterials
    {
        public readonly Material Glass = new("Vehicle Glass", Color.FromHex("#1B2A3A")) { Gloss = 1f };
        public readonly Material Trim = new("Vehicle Trim", Color.FromHex("#1C1C20")) { Gloss = 0.15f };
        public readonly Material Chrome = new("Vehicle Chrome", Color.FromHex("#D8DDE3")) { Gloss = 1f };
        public readonly Material Headlight = new("Vehicle Headlight", Color.FromHex("#FFF7D6")) { Emission = 0.9f };
        public readonly Material TailLight = new("Vehicle Tail Light", Color.FromHex("#C0141C")) { Emission = 0.5f };
        public readonly Material Tyre = new("Vehicle Tyre", Color.FromHex("#1A1A1A")) { Gloss = 0.05f };
        public readonly Material Rim = new("Vehicle Rim", Color.FromHex("#B9BEC6")) { Gloss = 0.9f };
        public readonly Material SirenRed = new("Vehicle Siren Red", Color.FromHex("#FF2030")) { Emission = 0.8f };
        public readonly Material SirenBlue = new("Vehicle Siren Blue", Color.FromHex("#2050FF")) { Emission = 0.8f };
        public readonly Material Checker = new("Vehicle Checker", Color.FromHex("#F2F2F2")) { Gloss = 0.4f };
    }
}
