using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Content.Level;

/// <summary>Builds the parts track pieces are made of: tiles, planes, pickups, saws, keys, carriers.
/// A piece runs from its origin along +z; the track surface is y = 0; x = 0 is the middle.</summary>
public static class PieceKit
{
    public const float TrackWidth = 6f;
    public const float PickupHeight = 0.6f;
    public const float AirPickupHeight = 4.4f;
    /// <summary>Pickups and keys stand at least this far before their piece's end: a finish laid over the last
    /// piece covers its last <see cref="InGameObjectsManager.EndingBack"/> units, and its trigger meets the
    /// runner a little before its line.</summary>
    public const float FinishReach = InGameObjectsManager.EndingBack + 1f;

    /// <summary>A strip of tiles from z; a false entry leaves a gap (still 8 units of length).</summary>
    public static GameObject Strip(GameObject piece, float z, int tiles, float width = TrackWidth, params int[] gaps)
    {
        var strip = new GameObject(piece.World, "Ground", piece.Transform);
        strip.Transform.LocalPosition = new Vector3(0, 0, z);
        var ground = strip.AddComponent<Ground>();
        for (int i = 0; i < tiles; i++)
        {
            bool gap = Array.IndexOf(gaps, i) >= 0;
            var tile = new GameObject(piece.World, gap ? "Gap" : "Tile", strip.Transform);
            tile.Transform.LocalPosition = new Vector3(0, -0.5f, PathCell.TileLength * (i + 0.5f));
            if (!gap)
            {
                tile.Transform.LocalScale = new Vector3(width, 1f, PathCell.TileLength);
                var r = tile.AddComponent<MeshRenderer>();
                r.Mesh = MeshKind.Box;
                r.Material = width < TrackWidth ? LevelLook.NarrowTile : (i % 2 == 0 ? LevelLook.TileA : LevelLook.TileB);
                tile.AddComponent<BoxCollider>();
            }
            ground.m_GroundCells.Add(tile);
        }
        piece.GetComponent<PathCell>()!.g_Grounds.Add(strip);
        return strip;
    }

    /// <summary>A plain plane from z, 10 units long per unit of z scale; its look is a slab under it.</summary>
    public static GameObject Plane(GameObject piece, float z, float scaleZ)
    {
        var plane = new GameObject(piece.World, "Plane", piece.Transform);
        plane.Transform.LocalPosition = new Vector3(0, 0, z + PathCell.PlaneLength * scaleZ * 0.5f);
        plane.Transform.LocalScale = new Vector3(TrackWidth / PathCell.PlaneLength, 1f, scaleZ);
        var box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector3(PathCell.PlaneLength, 1f, PathCell.PlaneLength);
        box.Center = new Vector3(0, -0.5f, 0);
        FigureKit.Part(plane, "Slab", MeshKind.Box, new Vector3(0, -0.5f, 0), new Vector3(PathCell.PlaneLength, 1f, PathCell.PlaneLength), LevelLook.Plane.Color)
            .GetComponent<MeshRenderer>()!.Material = LevelLook.Plane;
        piece.GetComponent<PathCell>()!.g_Grounds.Add(plane);
        return plane;
    }

    /// <summary>A hose pickup: a coil standing on the track that gives its hose colour.</summary>
    public static GameObject Pickup(GameObject piece, float x, float z, int matNo)
    {
        var go = new GameObject(piece.World, "PipeCollect", piece.Transform) { Tag = ConfigKeys.m_PipeCollect };
        go.Transform.LocalPosition = new Vector3(x, PickupHeight, z);
        var col = go.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.9f, 1.1f, 0.9f);
        col.IsTrigger = true;
        var pc = go.AddComponent<PipeCollect>();
        pc.col_Owner = col;
        pc.m_MatNo = matNo;
        var coil = new GameObject(piece.World, "Coil", go.Transform);
        HoseCoilFigure.Build(coil, LevelLook.Pipe(matNo));
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Size = 0.9f;
        shadow.Opacity = 0.25f;
        shadow.GroundHeight = 0f;
        return go;
    }

    /// <summary>Pickups in a straight line from (x0, z0) to (x1, z1).</summary>
    public static void PickupLine(GameObject piece, float x0, float z0, float x1, float z1, int count, int matNo)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1);
            Pickup(piece, Mathx.Lerp(x0, x1, t), Mathx.Lerp(z0, z1, t), matNo);
        }
    }

    /// <summary>Pickups hanging in the air beside an overhead ride, at the height of a runner hanging from
    /// the carrier: tilting the carrier with the aim joystick swings the runner through them.</summary>
    public static void AirPickupLine(GameObject piece, float x, float z0, float z1, int count, int matNo)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1);
            Pickup(piece, x, Mathx.Lerp(z0, z1, t), matNo).Transform.LocalPosition = new Vector3(x, AirPickupHeight, Mathx.Lerp(z0, z1, t));
        }
    }

    /// <summary>Pickups along a sideways wave: x = amplitude * sin(phase), so following them means steering.</summary>
    public static void PickupWave(GameObject piece, float z0, float z1, int count, float amplitude, float turns, int matNo, float phase = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : i / (float)(count - 1);
            float x = amplitude * MathF.Sin(phase + t * turns * MathF.PI * 2f);
            Pickup(piece, x, Mathx.Lerp(z0, z1, t), matNo);
        }
    }

    /// <summary>The piece's key, hidden until the level builder picks this piece.</summary>
    public static GameObject Key(GameObject piece, float x, float z)
    {
        var key = new GameObject(piece.World, "KeyInGame", piece.Transform) { Tag = ConfigKeys.m_KeyInGame };
        key.Transform.LocalPosition = new Vector3(x, 0.3f, z);
        FigureKit.Key(key);
        var col = key.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.9f, 1.4f, 0.9f);
        col.Center = new Vector3(0, 0.5f, 0);
        col.IsTrigger = true;
        piece.GetComponent<PathCell>()!.g_KeyInGame = key;
        return key;
    }
}
