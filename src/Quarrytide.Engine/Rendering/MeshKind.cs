namespace Quarrytide.Engine;

/// <summary>The primitive shapes everything is built from. Each is unit sized: a 1 x 1 x 1 box,
/// a sphere of diameter 1, a cylinder / cone / capsule of diameter 1 and height 1 standing on y,
/// a plane of 1 x 1 in x-z facing up, a ring 1 across lying in x-z (its tube a fifth as thick);
/// all centred on the origin.</summary>
public enum MeshKind { Box, Sphere, Cylinder, Cone, Capsule, Plane, Torus }
