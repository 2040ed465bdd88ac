using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Levels;

/// <summary>
/// The painted pool ball, one unit across: 1–8 solid in their colour, 9–15 white with a band of
/// their colour round the middle, each with its number in black on white spots on four sides
/// (top, bottom, front, back), so it reads from the chase camera and from above alike. The digits
/// are a small block font laid on the sphere. One mesh per number, made once and shared by every
/// table, drawn with three materials: the ball's colour, white and the ink.
/// </summary>
public static class PoolBallLook
{
    public const byte BodySlot = 0, WhiteSlot = 1, InkSlot = 2;

    /// <summary>Half the height of a stripe ball's band, as a share of the radius.</summary>
    public const float StripeHalfHeight = 0.5f;
    /// <summary>The number spots' angular radius, radians.</summary>
    public const float SpotAngle = 0.64f;

    /// <summary>Where the four number spots face, in the ball's own frame.</summary>
    public static readonly Vector3[] SpotDirections = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private const float Radius = 0.5f;
    private const int Segments = 16, Rings = 10, SpotRings = 3, SpotSegments = 18;
    // The spots and the digits sit a hair over the skin so the depth test keeps them on top.
    private const float SpotLift = 1.006f, InkLift = 1.014f;

    /// <summary>The digits 0–9 in a 3×5 block font, top row first.</summary>
    private static readonly string[] s_font =
    [
        "###|#.#|#.#|#.#|###", ".#.|##.|.#.|.#.|###", "###|..#|###|#..|###", "###|..#|###|..#|###", "#.#|#.#|###|..#|..#",
        "###|#..|###|..#|###", "###|#..|###|#.#|###", "###|..#|.#.|.#.|.#.", "###|#.#|###|#.#|###", "###|#.#|###|..#|###",
    ];

    private static readonly Material s_white = new("Pool Ball White", Color.FromHex("#F4F1E8")) { Gloss = 0.85f };
    private static readonly Material s_ink = new("Pool Ball Ink", Color.FromHex("#14161A")) { Gloss = 0.6f };
    private static readonly MeshGeometry[] s_meshes = Enumerable.Range(1, 15).Select(Build).ToArray();
    private static readonly Material[][] s_materials = Enumerable.Range(1, 15).Select(n => new[] { PoolBalls.Material(n), s_white, s_ink }).ToArray();

    /// <summary>Balls 9 to 15 are the striped ones.</summary>
    public static bool IsStriped(int number) => number >= 9;

    public static MeshGeometry Mesh(int number) => s_meshes[Check(number) - 1];

    /// <summary>The materials <see cref="Mesh"/>'s slots refer to: colour, white, ink.</summary>
    public static IReadOnlyList<Material> Materials(int number) => s_materials[Check(number) - 1];

    /// <summary>The lit cells of a digit's glyph: (column 0–2, row 0–4 from the top).</summary>
    public static IEnumerable<(int Column, int Row)> Glyph(int digit)
    {
        var rows = s_font[digit].Split('|');
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
                if (rows[row][col] == '#') yield return (col, row);
    }

    /// <summary>
    /// The spot's own axes: right and up on the spot as a viewer facing it sees them. The top and
    /// bottom spots read upright from a camera looking along −Z at the ball, like the front one.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) SpotAxes(Vector3 facing)
    {
        var up = MathF.Abs(facing.Y) > 0.5f ? -Vector3.UnitZ * MathF.Sign(facing.Y) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, facing));
        return (right, up);
    }

    private static int Check(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 15);
        return number;
    }

    private static MeshGeometry Build(int number)
    {
        var mesh = new Builder();
        // Polar angles of the band's edges: caps white on a stripe ball, the whole ball one colour on a solid.
        float edge = MathF.Acos(StripeHalfHeight);
        if (IsStriped(number))
        {
            mesh.Band(0f, edge, WhiteSlot);
            mesh.Band(edge, MathF.PI - edge, BodySlot);
            mesh.Band(MathF.PI - edge, MathF.PI, WhiteSlot);
        }
        else mesh.Band(0f, MathF.PI, BodySlot);
        foreach (var facing in SpotDirections)
        {
            mesh.Spot(facing);
            mesh.Number(facing, number);
        }
        return mesh.Build();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<byte> _slots = new();
        private readonly List<ushort> _indices = new();

        public MeshGeometry Build()
        {
            var normals = _positions.Select(Vector3.Normalize).ToArray();
            return new MeshGeometry([.. _positions], normals, [.. _slots], [.. _indices]);
        }

        private ushort Vertex(Vector3 direction, float lift, byte slot)
        {
            _positions.Add(Vector3.Normalize(direction) * (Radius * lift));
            _slots.Add(slot);
            return (ushort)(_positions.Count - 1);
        }

        /// <summary>The skin between two polar angles (0 at +Y), in its own vertices so its colour ends sharply.</summary>
        public void Band(float from, float to, byte slot)
        {
            int rings = Math.Max(2, (int)MathF.Round(Rings * (to - from) / MathF.PI));
            int first = _positions.Count;
            for (int i = 0; i <= rings; i++)
            {
                float phi = from + (to - from) * i / rings;
                for (int j = 0; j <= Segments; j++)
                {
                    float theta = MathF.Tau * j / Segments;
                    Vertex(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta)), 1f, slot);
                }
            }
            for (int i = 0; i < rings; i++)
                for (int j = 0; j < Segments; j++)
                {
                    int a = first + i * (Segments + 1) + j, b = a + Segments + 1;
                    Quad(a, b, b + 1, a + 1);
                }
        }

        /// <summary>A white disc on the skin round <paramref name="facing"/>.</summary>
        public void Spot(Vector3 facing)
        {
            var (right, up) = SpotAxes(facing);
            int centre = Vertex(facing, SpotLift, WhiteSlot);
            int first = _positions.Count;
            for (int i = 1; i <= SpotRings; i++)
            {
                float angle = SpotAngle * i / SpotRings;
                for (int j = 0; j < SpotSegments; j++)
                {
                    float t = MathF.Tau * j / SpotSegments;
                    var across = right * MathF.Cos(t) + up * MathF.Sin(t);
                    Vertex(facing * MathF.Cos(angle) + across * MathF.Sin(angle), SpotLift, WhiteSlot);
                }
            }
            for (int j = 0; j < SpotSegments; j++)
            {
                int k = (j + 1) % SpotSegments;
                Triangle(centre, first + j, first + k);
                for (int i = 0; i < SpotRings - 1; i++)
                {
                    int inner = first + i * SpotSegments;
                    Quad(inner + j, inner + SpotSegments + j, inner + SpotSegments + k, inner + k);
                }
            }
        }

        /// <summary>The number's digits in ink, centred on the spot, one quad per lit cell.</summary>
        public void Number(Vector3 facing, int number)
        {
            var (right, up) = SpotAxes(facing);
            string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Columns across the whole number: 3 per digit and 1 between; a lone digit gets bigger cells.
            int columns = digits.Length * 4 - 1;
            float cell = digits.Length == 1 ? 0.074f : 0.058f;
            float left = -columns * cell / 2f, top = 2.5f * cell;
            for (int d = 0; d < digits.Length; d++)
            {
                var lit = new bool[5, 3];
                foreach (var (c, r) in Glyph(digits[d] - '0')) lit[r, c] = true;
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 3; col++)
                    {
                        // A quad a cell: a longer flat run would sag under the curved spot in its middle.
                        if (!lit[row, col]) continue;
                        float x0 = left + (d * 4 + col) * cell, x1 = x0 + cell;
                        float y0 = top - (row + 1) * cell, y1 = top - row * cell;
                        Vector3 At(float x, float y) => facing * Radius + right * x + up * y;
                        int a = Vertex(At(x0, y0), InkLift, InkSlot), b = Vertex(At(x1, y0), InkLift, InkSlot);
                        int c2 = Vertex(At(x1, y1), InkLift, InkSlot), e = Vertex(At(x0, y1), InkLift, InkSlot);
                        Quad(a, b, c2, e);
                    }
            }
        }

        private void Triangle(int a, int b, int c)
        {
            // Counter-clockwise from outside: flip when the face points inwards.
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(n, _positions[a] + _positions[b] + _positions[c]) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        private void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }
}
