using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morva.Engine.Maths;

/// <summary>
/// Vector and rotation helpers. The world is Y-up with +Z forward and +X right (a left-handed frame, the one
/// the game's numbers were tuned in). Euler angles are degrees, applied Z first, then X, then Y.
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>Below this squared length a vector counts as zero (velocity "is zero").</summary>
    public const float ZeroSqr = 9.9999994e-11f;
    /// <summary>Normalising a vector shorter than this gives zero.</summary>
    public const float NormaliseEpsilon = 0.00001f;

    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>Rotation from Euler angles in degrees (Z, then X, then Y).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Right, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Up, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Forward, z * Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in 0..360, that <see cref="Euler(Vector3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for q = qy * qx * qz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: put everything into yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        if (degrees >= 359.9999f) degrees = 0f;
        return degrees;
    }

    /// <summary>Signed angle in -180..180.</summary>
    public static float WrapSigned(float degrees)
    {
        degrees = Wrap360(degrees);
        return degrees > 180f ? degrees - 360f : degrees;
    }

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="forward"/> with the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < ZeroSqr) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: pick any right vector.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Forward : Right, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns are the rotated basis: X=r, Y=u, Z=f.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Normalise, or zero when shorter than <see cref="NormaliseEpsilon"/>.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > NormaliseEpsilon ? v / len : Vector3.Zero;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sqr = planeNormal.LengthSquared();
        if (sqr < 1e-12f) return v;
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / sqr);
    }

    /// <summary>Turn <paramref name="current"/> towards <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/> and change its length by at most <paramref name="maxMagnitudeDelta"/>.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float lc = current.Length(), lt = target.Length();
        if (lc < NormaliseEpsilon || lt < NormaliseEpsilon) return MoveTowards(current, target, maxMagnitudeDelta);
        var a = current / lc;
        var b = target / lt;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        float newLen = MoveTowards(lc, lt, maxMagnitudeDelta);
        if (angle <= maxRadians) return b * newLen;
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Up : Right);
        }
        var rot = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(a, rot) * newLen;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= 1e-6f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rad2Deg;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Hermite smoothing of t in 0..1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        t %= length * 2f;
        if (t < 0) t += length * 2f;
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// Clips the line o + t·d to the box [lo, hi], narrowing [tIn, tOut] to where the line is inside it (start with
    /// 0..1 for a segment, or the infinities for a whole line). False when no part of the range is inside.
    /// <paramref name="exitAxis"/> is the axis (0 x, 1 y, 2 z) whose face the line leaves by (1 when it never narrows).
    /// </summary>
    public static bool ClipLineToBox(Vector3 o, Vector3 d, Vector3 lo, Vector3 hi, ref float tIn, ref float tOut, out int exitAxis)
    {
        exitAxis = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float loi = axis == 0 ? lo.X : axis == 1 ? lo.Y : lo.Z;
            float hii = axis == 0 ? hi.X : axis == 1 ? hi.Y : hi.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < loi || oi > hii) return false;
                continue;
            }
            float ta = (loi - oi) / di, tb = (hii - oi) / di;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > tIn) tIn = ta;
            if (tb < tOut) { tOut = tb; exitAxis = axis; }
            if (tIn > tOut) return false;
        }
        return true;
    }
}
