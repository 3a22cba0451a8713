/*
 * Gathers stateless helpers: results come from the arguments alone, except that two methods draw
 * from Rng and the DebugLog overloads write to Log. The methods stand apart and need no call
 * order; ClampAngle is the one that hands part of its work to another, NearerBound. Angles are in
 * degrees throughout.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Static utilities: the debug-log front, distances, angles, random draws, time formats.</summary>
public class Helper
{
    public static void DebugLog(string mess) => Log.Info(mess);
    public static void DebugLog(float mess) => Log.Info(mess.ToString(CultureInfo.InvariantCulture));
    public static void DebugLog(int mess) => Log.Info(mess.ToString(CultureInfo.InvariantCulture));

    public static float CalDistance(Vector2 _origin, Vector2 _des) => Vector2.Distance(_origin, _des);
    public static float CalDistance(Vector3 _origin, Vector3 _des) => Vector3.Distance(_origin, _des);
    public static bool InRange(Vector3 _origin, Vector3 _des, float _maxDistance) => Vector3.Distance(_origin, _des) <= _maxDistance;

    public float CalDistance2(Vector2 origin, Vector2 des) => (origin - des).Length();
    public float CalDistance2(Vector3 origin, Vector3 des) => Vector3.Distance(origin, des);

    /// <summary>
    /// Tries the angle as given, then one full turn away, before limiting it. With bounds -30 and
    /// 30, 350 becomes -10 and is kept; with bounds 300 and 350, -20 becomes 340. If min is 0, or
    /// max is not above 0, no turn is tried and the last line limits the raw number.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        bool Outside(float a) => a < min || a > max;
        if (min < 0 && max > 0 && Outside(angle))
        {
            angle -= 360f;
            if (Outside(angle)) return NearerBound(angle, min, max);
        }
        else if (min > 0 && Outside(angle))
        {
            angle += 360f;
            if (Outside(angle)) return NearerBound(angle, min, max);
        }
        return angle < min ? min : angle > max ? max : angle;
    }

    /// <summary>
    /// Compares distances around the circle, not plain differences; a tie goes to max.
    /// </summary>
    private static float NearerBound(float angle, float min, float max) =>
        MathF.Abs(Mathx.DeltaAngle(angle, min)) < MathF.Abs(Mathx.DeltaAngle(angle, max)) ? min : max;

    /// <summary>One of four horizontal facings at random (left, right, forward, back).</summary>
    public static Quaternion Random8Direction(Vector3 _ownerPos)
    {
        Vector3 dir = Rng.Range(0, 4) switch
        {
            0 => new Vector3(-1, 0, 0),
            1 => new Vector3(1, 0, 0),
            2 => new Vector3(0, 0, 1),
            _ => new Vector3(0, 0, -1),
        };
        var target = _ownerPos + dir;
        var look = target - _ownerPos;
        look.Y = 0;
        return Mathx.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>
    /// The percentage is on a 0 to 100 scale. The draw is a whole number from 1 up, so 0 never
    /// succeeds and neither does a fraction such as 0.5.
    /// </summary>
    public static bool Random2Probability(float percent) => Rng.Range(1, 101) <= percent;

    /// <summary>
    /// A null node, an array or a plain value gives false; a key whose value is null still counts
    /// as present.
    /// </summary>
    public static bool JsonDataContainsKey(JsonNode? data, string key) => data is JsonObject o && o.ContainsKey(key);

    /// <summary>
    /// Moves the given share of the remaining way per call: from 0 towards 10 with 0.25 gives 2.5.
    /// Clamping the share prevents overshooting.
    /// </summary>
    public static Vector3 Follow(Vector3 _target, Vector3 _owner, Vector3 _offset, float _smooth) =>
        _owner + (_target + _offset - _owner) * Mathx.Clamp01(_smooth);

    public static Vector3 Follow(Vector3 _target, Vector3 _owner, Vector3 _offset) => _target + _offset;

    /// <summary>Clockwise angle from v1 to v2 in degrees, in [0, 360).</summary>
    public static float AngleBetweenVectors(Vector2 v1, Vector2 v2)
    {
        float d = MathF.Sqrt(v1.LengthSquared() * v2.LengthSquared());
        // A zero-length vector gives 0 instead of a division by zero. The clamp matters because
        // rounding can push the quotient just past 1, where Acos returns NaN.
        float a = d < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(v1, v2) / d, -1f, 1f)) * 57.29578f;
        // The sign of the cross product tells the side: from (1, 0) to (0, -1) it is negative and
        // gives 90, to (0, 1) it is positive and gives 360 - 90 = 270.
        float c = v1.X * v2.Y - v1.Y * v2.X;
        return c > 0 ? 360f - a : a;
    }

    /// <summary>Seconds as "MM:SS" (2), "HH:MM:SS" (3) or "DDD:HHH:MMM:SSS" (4); any other type gives null.</summary>
    public static string? ConvertSecondsToDateTimeFormat(int type, double defValue)
    {
        // Total minutes, not wrapped at the hour; fractions of a second are dropped. For 3725
        // seconds m is 62 and s is 5, so type 2 gives "62:05", type 3 "01:02:05" and type 4
        // "00D:01H:02M:05S".
        long m = (long)(defValue / 60);
        long s = (long)(defValue % 60);
        static string Pad(long value, bool pad) => (pad ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case 2:
                return Pad(m, m <= 9) + ":" + Pad(s, s <= 9);
            case 3:
                return Pad(m / 60, m <= 599) + ":" + Pad(m % 60, m % 60 <= 9) + ":" + Pad(s, s <= 9);
            case 4:
                return Pad(m / 1440, m <= 14399) + "D:" + Pad(m / 60 % 24, m / 60 % 24 <= 9) + "H:"
                    + Pad(m % 60, m % 60 <= 9) + "M:" + Pad(s, s <= 9) + "S";
            default:
                return null;
        }
    }
}
