/*
 * Checks which changes make a StaticLedger stop matching the renderers it was filled from, for
 * shapes and for meshes. Each test builds a small scene on a headless host, records the static
 * renderers, confirms that the untouched scene matches, applies one change from a table and
 * compares the outcome with that row's expectation. The ledger is filled with static renderers
 * only but is matched against the whole list, so it has to pass over moving ones and still notice
 * one that turns static.
 */
using System.Numerics;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Desktop.Tests;

/// <summary>When the merged level must be rebuilt: any change to a static piece, none to a moving one.</summary>
public class StaticLedgerTests
{
    /// <summary>
    /// Each row holds a name, a change to the static piece or the moving prop, and whether the
    /// ledger should still match afterwards. Recolouring the material a piece already has keeps the
    /// match, while giving the piece a different material breaks it.
    /// </summary>
    public static TheoryData<string, Action<ShapeRenderer, ShapeRenderer>, bool> Changes => new()
    {
        { "nothing", (_, _) => { }, true },
        { "a moving prop moves", (_, prop) => prop.Transform.Position += Vector3.UnitX, true },
        { "a static piece's colour changes on its material", (piece, _) => piece.Material!.MainColor = Color.Blue, true },
        { "a static piece moves", (piece, _) => piece.Transform.Position += Vector3.UnitX, false },
        { "a static piece's parent turns", (piece, _) => piece.Object.Parent!.Transform.Rotate(new Vector3(0, 30, 0)), false },
        { "a static piece is scaled", (piece, _) => piece.Transform.LocalScale = new Vector3(2f), false },
        { "a static piece gets another material", (piece, _) => piece.Material = new Material("red", Color.Red), false },
        { "a static piece changes shape", (piece, _) => piece.Shape = Shape.Wedge, false },
        { "a static piece stops casting shadows", (piece, _) => piece.CastShadows = false, false },
        { "a static piece turns out to move", (piece, _) => piece.IsStatic = false, false },
        { "a moving prop becomes static", (_, prop) => prop.IsStatic = true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_ledger_notices_changes_to_static_pieces_only(string change, Action<ShapeRenderer, ShapeRenderer> act, bool stillMatches)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var grey = new Material("grey", Color.Grey);
        var parent = new SceneObject(rt, "Course");
        var piece = new SceneObject(rt, "Piece", parent).AddComponent(new ShapeRenderer { Material = grey, IsStatic = true });
        // A second static piece that no row touches, so a change to one recorded entry must be
        // noticed while the other still agrees.
        new SceneObject(rt, "Other piece").AddComponent(new ShapeRenderer { Material = grey, IsStatic = true });
        var prop = new SceneObject(rt, "Prop").AddComponent(new ShapeRenderer { Material = new Material("red", Color.Red) });

        var ledger = new StaticLedger();
        foreach (var r in rt.Rendering.Renderers)
            if (r.IsStatic) ledger.Record(r);
        // Without this check before the change, a ledger that never matched would pass every row
        // that expects a mismatch.
        Assert.True(ledger.Matches(rt.Rendering.Renderers));

        act(piece, prop);
        Assert.True(ledger.Matches(rt.Rendering.Renderers) == stillMatches, change);
    }

    /// <summary>
    /// As in the table for shapes, the last value says whether the merged level may stay as it is;
    /// here that takes both a matching ledger and an unchanged static version.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer, MeshRenderer>, bool> MeshChanges => new()
    {
        { "nothing", (_, _) => { }, true },
        { "a vehicle body moves", (_, body) => body.Transform.Position += Vector3.UnitX, true },
        { "a road piece moves", (road, _) => road.Transform.Position += Vector3.UnitX, false },
        { "a road piece gets another mesh", (road, _) => road.Mesh = Triangle(), false },
        { "a road piece gets other materials", (road, _) => road.Materials = [new Material("red", Color.Red)], false },
        { "a road piece stops casting shadows", (road, _) => road.CastShadows = false, false },
        { "a road piece is switched off", (road, _) => road.Enabled = false, false },
        { "a vehicle body becomes static", (_, body) => body.IsStatic = true, false },
    };

    [Theory]
    [MemberData(nameof(MeshChanges))]
    public void The_ledger_notices_changes_to_static_meshes_only(string change, Action<MeshRenderer, MeshRenderer> act, bool stillMatches)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var grey = new Material("grey", Color.Grey);
        var road = new SceneObject(rt, "Road").AddComponent(new MeshRenderer { Mesh = Triangle(), Materials = [grey], IsStatic = true });
        var body = new SceneObject(rt, "Body").AddComponent(new MeshRenderer { Mesh = Triangle(), Materials = [grey] });

        var ledger = new StaticLedger();
        foreach (var r in rt.Rendering.Meshes)
            if (r.IsStatic) ledger.Record(r);
        // Read once the scene is complete and before the change, because adding static renderers
        // may itself move the version on.
        int version = rt.Rendering.StaticVersion;
        Assert.True(ledger.Matches(rt.Rendering.Meshes));

        act(road, body);
        // Switching one on or off changes the registry's static version instead of the ledger's view of the list.
        bool unchanged = ledger.Matches(rt.Rendering.Meshes) && rt.Rendering.StaticVersion == version;
        // For the switched-off road the expected value is false, so the row passes if either the
        // ledger or the version reports the change; a moved vehicle body must leave both alone.
        Assert.True(unchanged == stillMatches, change);
    }

    /// <summary>
    /// Builds a new object with the same numbers on each call, so the row that swaps the road's
    /// mesh passes only if the ledger tells meshes apart by instance and not by content. The index
    /// order 0, 2, 1 makes the face point up, in line with the normals.
    /// </summary>
    private static MeshGeometry Triangle() =>
        new([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 0, 0], [0, 2, 1]);
}
