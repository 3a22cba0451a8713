/*
 * Assembles a runner from an outfit's colours: joints are placed under the root first, then
 * primitive meshes are hung from them. The names of the joints are a contract with RunnerClips,
 * whose motions address the same strings, so renaming one here means renaming it there. Mesh
 * positions are relative to their joint, not to the ground. The hat or extra is handed to
 * AccessoryParts under a joint of its own.
 */
using System.Numerics;
using Quarrytide.Engine;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.Game.Content.Figures;

/// <summary>
/// The runner's body: a rounded figure about 1.8 units tall. The named parts are direct children
/// of the root; each is a pivot at its joint so an animator can swing it.
/// </summary>
public static class CharacterFigure
{
    /// <summary>
    /// Tied to the leg's length: the shoe's underside is 0.785 below the hip, which puts the soles
    /// at ground level. Change one and the figure floats or sinks.
    /// </summary>
    public const float HipHeight = 0.78f;
    public const float ShoulderHeight = 1.42f;
    public const float NeckHeight = 1.42f;
    /// <summary>Centre of the head; hats are placed around it.</summary>
    public static readonly Vector3 HeadCentre = new(0, 1.56f, 0);

    /// <summary>
    /// Expects an empty root, since parts are added and none are removed.
    /// </summary>
    public static void Build(GameObject root, OutfitLook look)
    {
        var coat = Color.FromHex(look.Coat);
        var trim = Color.FromHex(look.Trim);
        var pants = Color.FromHex(look.Pants);
        var shoes = Color.FromHex(look.Shoes);
        var skin = Color.FromHex(look.Skin);
        var hair = Color.FromHex(look.Hair);

        var body = Pivot(root, "Body", new Vector3(0, HipHeight, 0));
        Part(body, "Torso", MeshKind.Capsule, new Vector3(0, 0.38f, 0), new Vector3(0.62f, 0.8f, 0.44f), coat);
        Part(body, "Stripe", MeshKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.64f, 0.07f, 0.46f), trim);
        Part(body, "Pelvis", MeshKind.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.56f, 0.2f, 0.4f), pants);

        // Made even when the face is skipped, so the clips still find a "Head" to move.
        var head = Pivot(root, "Head", new Vector3(0, NeckHeight, 0));
        if (look.Accessory != AccessoryKind.TV_HEAD)
        {
            // The head centre's height above the neck joint, 1.56 - 1.42 = 0.14. The face is
            // placed from it, so it stays in line with the hats when HeadCentre's height changes.
            float up = HeadCentre.Y - NeckHeight;
            Part(head, "Face", MeshKind.Sphere, new Vector3(0, up, 0), new Vector3(0.46f), skin);
            Part(head, "Hair", MeshKind.Sphere, new Vector3(0, up + 0.1f, -0.03f), new Vector3(0.48f, 0.32f, 0.46f), hair);
            var eye = Color.FromHex("#263238");
            Part(head, "EyeL", MeshKind.Sphere, new Vector3(-0.09f, up + 0.02f, 0.2f), new Vector3(0.07f, 0.09f, 0.05f), eye);
            Part(head, "EyeR", MeshKind.Sphere, new Vector3(0.09f, up + 0.02f, 0.2f), new Vector3(0.07f, 0.09f, 0.05f), eye);
            Part(head, "Mouth", MeshKind.Box, new Vector3(0, up - 0.09f, 0.215f), new Vector3(0.09f, 0.025f, 0.02f), Color.FromHex("#8D3B2F"));
        }

        Arm(root, "ArmL", -1, coat, trim, skin);
        Arm(root, "ArmR", 1, coat, trim, skin);
        Leg(root, "LegL", -1, pants, shoes);
        Leg(root, "LegR", 1, pants, shoes);

        // A sibling of "Head", not its child, so turning the head does not carry the hat along;
        // RunnerClips gives both the same lean when running.
        var accessory = Pivot(root, "Accessory", HeadCentre);
        AccessoryParts.Build(accessory, look.Accessory, Color.FromHex(look.AccessoryColor), Color.FromHex(look.AccessoryColor2), hair);
    }

    private static void Arm(GameObject root, string name, int side, Color coat, Color trim, Color skin)
    {
        // side is -1 or 1 and mirrors the joint to x -0.4 or 0.4. The meshes hang below it, so a
        // turn swings the arm from the shoulder.
        var shoulder = Pivot(root, name, new Vector3(side * 0.4f, ShoulderHeight, 0));
        Part(shoulder, "Sleeve", MeshKind.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.2f, 0.62f, 0.21f), coat);
        Part(shoulder, "Cuff", MeshKind.Cylinder, new Vector3(0, -0.5f, 0), new Vector3(0.21f, 0.06f, 0.22f), trim);
        Part(shoulder, "Hand", MeshKind.Sphere, new Vector3(0, -0.62f, 0), new Vector3(0.18f), skin);
    }

    private static void Leg(GameObject root, string name, int side, Color pants, Color shoes)
    {
        var hip = Pivot(root, name, new Vector3(side * 0.15f, HipHeight, 0));
        Part(hip, "Thigh", MeshKind.Capsule, new Vector3(0, -0.36f, 0), new Vector3(0.25f, 0.74f, 0.27f), pants);
        // Shifted 0.05 forward so the toe points along +z, the way the figure faces.
        Part(hip, "Shoe", MeshKind.Capsule, new Vector3(0, -0.71f, 0.05f), new Vector3(0.27f, 0.15f, 0.38f), shoes);
    }
}
