/*
 * Dresses a runner by adding primitive meshes under the accessory pivot, one set of parts for each
 * kind of outfit extra. CharacterFigure.Build creates that pivot at the centre of the head and
 * passes it in with the outfit's two accessory colours and its hair colour. Positions are
 * therefore offsets from the head centre, with +y up and +z towards the face, and pieces worn on
 * the chest or back have clearly negative y. All of them hang from this one pivot, so they turn
 * with the accessory and not with the torso.
 */
using System.Numerics;
using Quarrytide.Engine;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.Game.Content.Figures;

/// <summary>The hats and extras of the outfits, placed around the centre of the head (radius about 0.23).</summary>
public static class AccessoryParts
{
    /// <summary>
    /// The parts are added to whatever the object already holds, so call this once per figure. The
    /// hair colour is used just for the wizard's and the horned helmet's beards; other parts take
    /// c1, c2 or a fixed colour.
    /// </summary>
    public static void Build(GameObject a, AccessoryKind kind, Color c1, Color c2, Color hair)
    {
        // There is no default case: a kind not listed here adds nothing and leaves the pivot
        // empty.
        switch (kind)
        {
            // The brim is 0.74 deep and centred at z -0.05, so it reaches 0.42 behind the head
            // centre but 0.32 in front. The badge is tilted back 20 degrees to follow the slope of
            // the dome.
            case AccessoryKind.FIRE_HELMET:
                Part(a, "Dome", MeshKind.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.52f, 0.36f, 0.54f), c1);
                Part(a, "Brim", MeshKind.Cylinder, new Vector3(0, 0.06f, -0.05f), new Vector3(0.66f, 0.04f, 0.74f), c1);
                Part(a, "Badge", MeshKind.Box, new Vector3(0, 0.16f, 0.25f), new Vector3(0.11f, 0.13f, 0.04f), c2, new Vector3(-20, 0, 0));
                break;
            // The bolt lies on the chest, not the head: the torso's front is at z 0.22 and the
            // pieces, centred at 0.235 to 0.24, sit just ahead of it. A positive z angle leans a
            // cone's tip towards -x, so the wings, with opposite signs, both point outwards.
            case AccessoryKind.LIGHTNING:
                Part(a, "BoltTop", MeshKind.Box, new Vector3(0.03f, -0.34f, 0.235f), new Vector3(0.07f, 0.16f, 0.02f), c1, new Vector3(0, 0, -30));
                Part(a, "BoltMid", MeshKind.Box, new Vector3(0, -0.43f, 0.24f), new Vector3(0.14f, 0.05f, 0.02f), c1);
                Part(a, "BoltLow", MeshKind.Box, new Vector3(-0.03f, -0.52f, 0.235f), new Vector3(0.07f, 0.16f, 0.02f), c1, new Vector3(0, 0, -30));
                Part(a, "WingL", MeshKind.Cone, new Vector3(-0.24f, 0.06f, -0.02f), new Vector3(0.06f, 0.2f, 0.12f), c2, new Vector3(0, 0, 50));
                Part(a, "WingR", MeshKind.Cone, new Vector3(0.24f, 0.06f, -0.02f), new Vector3(0.06f, 0.2f, 0.12f), c2, new Vector3(0, 0, -50));
                break;
            // The pompom must follow the hat's tip. The cone is 0.5 tall, centred at y 0.34 and
            // tilted back 18 degrees, which puts the tip near y 0.58, z -0.12; changing the tilt
            // or height means moving the pompom too.
            case AccessoryKind.SANTA_HAT:
                Part(a, "Hat", MeshKind.Cone, new Vector3(0, 0.34f, -0.04f), new Vector3(0.44f, 0.5f, 0.44f), c1, new Vector3(-18, 0, 0));
                Part(a, "Fur", MeshKind.Cylinder, new Vector3(0, 0.13f, 0), new Vector3(0.52f, 0.1f, 0.52f), c2);
                Part(a, "Pompom", MeshKind.Sphere, new Vector3(0, 0.58f, -0.13f), new Vector3(0.14f), c2);
                Part(a, "Beard", MeshKind.Sphere, new Vector3(0, -0.14f, 0.15f), new Vector3(0.36f, 0.26f, 0.2f), c2);
                break;
            // CharacterFigure leaves out the face and hair for this kind, so the set stands in for
            // the whole head. Its front is at z 0.24, and the screen, 0.02 thick and centred at
            // 0.241, stands out by about 0.01; further back it would be hidden inside the box.
            case AccessoryKind.TV_HEAD:
                Part(a, "Set", MeshKind.Box, new Vector3(0, 0.04f, 0), new Vector3(0.62f, 0.5f, 0.48f), c1);
                Glow(a, "Screen", MeshKind.Box, new Vector3(0, 0.04f, 0.241f), new Vector3(0.48f, 0.36f, 0.02f), c2);
                Part(a, "AntennaL", MeshKind.Box, new Vector3(-0.08f, 0.4f, 0), new Vector3(0.025f, 0.28f, 0.025f), c1, new Vector3(0, 0, 25));
                Part(a, "AntennaR", MeshKind.Box, new Vector3(0.08f, 0.4f, 0), new Vector3(0.025f, 0.28f, 0.025f), c1, new Vector3(0, 0, -25));
                break;
            // The tilted cone's base sits at about y 0.155, within the brim's thickness of 0.12 to
            // 0.16, so no gap shows. The band is slightly wider than the cone at its height.
            // Turning the beard 180 degrees points its tip down.
            case AccessoryKind.WIZARD_HAT:
                Part(a, "Brim", MeshKind.Cylinder, new Vector3(0, 0.14f, 0), new Vector3(0.7f, 0.04f, 0.7f), c1);
                Part(a, "Hat", MeshKind.Cone, new Vector3(0, 0.46f, -0.03f), new Vector3(0.42f, 0.62f, 0.42f), c1, new Vector3(-10, 0, 0));
                Part(a, "Band", MeshKind.Cylinder, new Vector3(0, 0.19f, 0), new Vector3(0.41f, 0.06f, 0.41f), c2);
                Part(a, "Beard", MeshKind.Cone, new Vector3(0, -0.22f, 0.17f), new Vector3(0.3f, 0.34f, 0.16f), hair, new Vector3(180, 0, 0));
                break;
            // The dome's top is at y 0.28 and the ridge reaches 0.295, so a thin strip of it
            // shows. Shifting the peak 0.05 forward makes it jut 0.1 past the dome in front and
            // end level with it behind.
            case AccessoryKind.HARD_HAT:
                Part(a, "Dome", MeshKind.Sphere, new Vector3(0, 0.11f, 0), new Vector3(0.5f, 0.34f, 0.52f), c1);
                Part(a, "Peak", MeshKind.Cylinder, new Vector3(0, 0.07f, 0.05f), new Vector3(0.56f, 0.03f, 0.62f), c2);
                Part(a, "Ridge", MeshKind.Box, new Vector3(0, 0.27f, 0), new Vector3(0.07f, 0.05f, 0.46f), c2);
                break;
            // The glass has a radius of 0.34 around a face of 0.23 and an alpha of 0.35, so the
            // face shows through. The pack's front, at z -0.2, sinks slightly into the torso's
            // back at -0.22, which leaves no gap.
            case AccessoryKind.SPACE_HELMET:
                Part(a, "Glass", MeshKind.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.68f), c1.WithAlpha(0.35f));
                Part(a, "Collar", MeshKind.Cylinder, new Vector3(0, -0.27f, 0), new Vector3(0.5f, 0.08f, 0.5f), c2);
                Part(a, "Pack", MeshKind.Box, new Vector3(0, -0.5f, -0.3f), new Vector3(0.48f, 0.56f, 0.2f), c2);
                break;
            // The eyes glow in fixed white, so the outfit's colours affect just the cowl and the
            // ears.
            case AccessoryKind.BAT_COWL:
                Part(a, "Cowl", MeshKind.Sphere, new Vector3(0, 0.07f, -0.02f), new Vector3(0.5f, 0.42f, 0.5f), c1);
                Glow(a, "EyeL", MeshKind.Box, new Vector3(-0.09f, 0.05f, 0.235f), new Vector3(0.09f, 0.04f, 0.02f), Color.White);
                Glow(a, "EyeR", MeshKind.Box, new Vector3(0.09f, 0.05f, 0.235f), new Vector3(0.09f, 0.04f, 0.02f), Color.White);
                Part(a, "EarL", MeshKind.Cone, new Vector3(-0.14f, 0.33f, -0.02f), new Vector3(0.1f, 0.22f, 0.1f), c2);
                Part(a, "EarR", MeshKind.Cone, new Vector3(0.14f, 0.33f, -0.02f), new Vector3(0.1f, 0.22f, 0.1f), c2);
                break;
            // The inner ears reach z 0.06 against 0.05 for the outer ones, which is what makes
            // them visible from the front. The nose is centred on the snout's front at z 0.25, so
            // half of it sticks out.
            case AccessoryKind.BEAR_EARS:
                Part(a, "EarL", MeshKind.Sphere, new Vector3(-0.18f, 0.2f, 0), new Vector3(0.17f, 0.17f, 0.1f), c1);
                Part(a, "EarR", MeshKind.Sphere, new Vector3(0.18f, 0.2f, 0), new Vector3(0.17f, 0.17f, 0.1f), c1);
                Part(a, "InnerL", MeshKind.Sphere, new Vector3(-0.18f, 0.2f, 0.03f), new Vector3(0.1f, 0.1f, 0.06f), c2);
                Part(a, "InnerR", MeshKind.Sphere, new Vector3(0.18f, 0.2f, 0.03f), new Vector3(0.1f, 0.1f, 0.06f), c2);
                Part(a, "Snout", MeshKind.Sphere, new Vector3(0, -0.07f, 0.19f), new Vector3(0.2f, 0.14f, 0.12f), c2);
                Part(a, "Nose", MeshKind.Sphere, new Vector3(0, -0.04f, 0.25f), new Vector3(0.07f, 0.05f, 0.04f), Color.FromHex("#3E2723"));
                break;
            // The cap is 0.5 wide and tops out at y 0.28, just outside the hair, which is 0.48
            // wide and reaches 0.26. A smaller cap would let the hair poke through.
            case AccessoryKind.BEANIE:
                Part(a, "Cap", MeshKind.Sphere, new Vector3(0, 0.1f, -0.01f), new Vector3(0.5f, 0.36f, 0.5f), c1);
                Part(a, "Fold", MeshKind.Cylinder, new Vector3(0, 0.06f, -0.01f), new Vector3(0.5f, 0.09f, 0.5f), c2);
                Part(a, "Pompom", MeshKind.Sphere, new Vector3(0, 0.3f, -0.02f), new Vector3(0.15f), c2);
                break;
            // Layered on the chest by depth: the front faces are at z 0.225 for the shirt, 0.238
            // for the tie and 0.243 for the knot, ahead of the torso's 0.22. Keep that order or a
            // piece disappears behind another.
            case AccessoryKind.TIE:
                Part(a, "Shirt", MeshKind.Box, new Vector3(0, -0.36f, 0.215f), new Vector3(0.17f, 0.22f, 0.02f), c2);
                Part(a, "Knot", MeshKind.Box, new Vector3(0, -0.27f, 0.228f), new Vector3(0.07f, 0.06f, 0.03f), c1);
                Part(a, "Tie", MeshKind.Box, new Vector3(0, -0.41f, 0.228f), new Vector3(0.08f, 0.24f, 0.02f), c1);
                break;
            // The figure's own hair stays underneath the tufts. The nose is centred on the face's
            // surface, so about half of it shows.
            case AccessoryKind.CLOWN_HAIR:
                Part(a, "TuftL", MeshKind.Sphere, new Vector3(-0.22f, 0.08f, -0.03f), new Vector3(0.26f), c1);
                Part(a, "TuftR", MeshKind.Sphere, new Vector3(0.22f, 0.08f, -0.03f), new Vector3(0.26f), c1);
                Part(a, "TuftTop", MeshKind.Sphere, new Vector3(0, 0.2f, -0.05f), new Vector3(0.26f), c1);
                Part(a, "Nose", MeshKind.Sphere, new Vector3(0, -0.01f, 0.23f), new Vector3(0.11f), c2);
                break;
            // The crown and the brim share the same underside, y 0.14. The band is 0.01 wider and
            // deeper than the crown so that it shows around it.
            case AccessoryKind.COWBOY_HAT:
                Part(a, "Brim", MeshKind.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.82f, 0.04f, 0.78f), c1);
                Part(a, "Crown", MeshKind.Capsule, new Vector3(0, 0.28f, 0), new Vector3(0.42f, 0.28f, 0.4f), c1);
                Part(a, "Band", MeshKind.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.43f, 0.06f, 0.41f), c2);
                break;
            // The visor spans z 0.05 to 0.35, so it starts inside the cap and projects 0.1 beyond
            // it. The button is centred on the cap's top, y 0.27.
            case AccessoryKind.CAP:
                Part(a, "Cap", MeshKind.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.34f, 0.5f), c1);
                Part(a, "Visor", MeshKind.Cylinder, new Vector3(0, 0.09f, 0.2f), new Vector3(0.38f, 0.03f, 0.3f), c2);
                Part(a, "Button", MeshKind.Sphere, new Vector3(0, 0.27f, 0), new Vector3(0.06f), c2);
                break;
            case AccessoryKind.MOHAWK:
                // Five spikes run from the back of the head to the front.
                for (int i = 0; i < 5; i++)
                {
                    // Gives -0.18, -0.095, -0.01, 0.075 and 0.16 for i from 0 to 4. Spikes are 0.1
                    // deep, more than the 0.085 step, so their bases overlap into one crest.
                    float z = -0.18f + i * 0.085f;
                    // Heights cycle with i % 3: 0.14, 0.17, 0.20, 0.14, 0.17.
                    float h = 0.14f + 0.03f * (i % 3);
                    // Raising the centre by 0.4 of the height, not half, puts the base at 0.24 -
                    // 0.1h, about 0.22, so spikes of any of these heights stay rooted below the
                    // hair's top at 0.26.
                    Part(a, "Spike" + i, MeshKind.Cone, new Vector3(0, 0.24f + h * 0.4f, z), new Vector3(0.07f, h, 0.1f), i % 2 == 0 ? c1 : c2);
                }
                break;
            // The side pieces lean in at the top to meet the ends of the band at x -0.22 and 0.22.
            // Turning the cups 90 degrees lays their axis along x, so their flat faces press
            // against the ears.
            case AccessoryKind.HEADPHONES:
                Part(a, "Band", MeshKind.Box, new Vector3(0, 0.27f, 0), new Vector3(0.44f, 0.04f, 0.07f), c2);
                Part(a, "SideL", MeshKind.Box, new Vector3(-0.24f, 0.15f, 0), new Vector3(0.04f, 0.22f, 0.07f), c2, new Vector3(0, 0, -15));
                Part(a, "SideR", MeshKind.Box, new Vector3(0.24f, 0.15f, 0), new Vector3(0.04f, 0.22f, 0.07f), c2, new Vector3(0, 0, 15));
                Part(a, "CupL", MeshKind.Cylinder, new Vector3(-0.24f, 0, 0), new Vector3(0.17f, 0.09f, 0.17f), c1, new Vector3(0, 0, 90));
                Part(a, "CupR", MeshKind.Cylinder, new Vector3(0.24f, 0, 0), new Vector3(0.17f, 0.09f, 0.17f), c1, new Vector3(0, 0, 90));
                break;
            // The cape hangs from about shoulder height, 1.4 above the ground, down to 0.48.
            // Turning the square emblem 45 degrees makes it a diamond on the chest, just ahead of
            // the torso's front.
            case AccessoryKind.CAPE:
                Part(a, "Cape", MeshKind.Box, new Vector3(0, -0.62f, -0.25f), new Vector3(0.58f, 0.92f, 0.04f), c1, new Vector3(-8, 0, 0));
                Part(a, "Emblem", MeshKind.Box, new Vector3(0, -0.37f, 0.225f), new Vector3(0.13f, 0.13f, 0.02f), c2, new Vector3(0, 0, 45));
                break;
            // The rim has a fixed colour, so c1 tints just the dome and c2 the horns. Opposite z
            // angles tip both horns outwards.
            case AccessoryKind.HORNED_HELMET:
                Part(a, "Dome", MeshKind.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.36f, 0.52f), c1);
                Part(a, "Rim", MeshKind.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.52f, 0.06f, 0.54f), Color.FromHex("#FFB300"));
                Part(a, "HornL", MeshKind.Cone, new Vector3(-0.27f, 0.22f, 0), new Vector3(0.1f, 0.26f, 0.1f), c2, new Vector3(0, 0, 40));
                Part(a, "HornR", MeshKind.Cone, new Vector3(0.27f, 0.22f, 0), new Vector3(0.1f, 0.26f, 0.1f), c2, new Vector3(0, 0, -40));
                Part(a, "Beard", MeshKind.Sphere, new Vector3(0, -0.15f, 0.14f), new Vector3(0.34f, 0.26f, 0.2f), hair);
                break;
        }
    }
}
