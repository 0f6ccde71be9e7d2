using System.Numerics;
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using Tolvane.DataTables;
using TolvaneHost.DataTables;

namespace TolvaneHost.Util;

/// <summary>Helpers for scene objects, transforms, rotations and images.</summary>
public static class EngineExtension
{
    private const float ApproximatelyZero = float.Epsilon * 8f;

    // One walk list for every SetLayerRecursively call (main thread only).
    // One per thread: games in parallel (tests) each walk their own.
    [ThreadStatic]
    private static List<Transform>? t_LayerWalk;

    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>The object's component of that type, or a new one made with its parameterless constructor.</summary>
    public static Component GetOrAddComponent(this SceneObject obj, Type type)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }
        return obj.AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The component T of the child at path; a missing child is logged when showError is set.</summary>
    public static T? FindComponent<T>(this Transform transform, string path, bool showError = true) where T : class
    {
        var child = transform.Find(path);
        if (child == null)
        {
            if (showError)
            {
                EngineLog.Error("path:" + path + " is not find Transform");
            }
            return null;
        }
        return child.SceneObject.GetComponent<T>();
    }

    /// <summary>The component T of the child at path, added when missing; a missing child is always logged.</summary>
    public static T? FindAndSetComponent<T>(this Transform transform, string path) where T : Component, new()
    {
        var child = transform.Find(path);
        if (child == null)
        {
            EngineLog.Error("path:" + path + " is not find Transform");
            return null;
        }
        return child.SceneObject.GetOrAddComponent<T>();
    }

    /// <summary>True while the object lives in its scene (not destroyed).</summary>
    public static bool InScene(this SceneObject obj) => !obj.IsDestroyed;

    /// <summary>Sets the layer of the object and of every descendant, inactive ones included.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        var walk = t_LayerWalk ??= new List<Transform>();
        walk.Clear();
        walk.Add(obj.Transform);
        for (int i = 0; i < walk.Count; i++)
        {
            var t = walk[i];
            t.SceneObject.Layer = layer;
            var children = t.Children;
            for (int c = 0; c < children.Count; c++)
            {
                walk.Add(children[c]);
            }
        }
        walk.Clear();
    }

    /// <summary>The ground coordinates (x, z) of a world point.</summary>
    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A ground point (a, b) as the world point (a, 0, b).</summary>
    public static Vector3 ToVector3(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>A ground point (a, b) at height h: (a, h, b).</summary>
    public static Vector3 ToVector3(this Vector2 v, float height) => new(v.X, height, v.Y);

    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void AddPositionX(this Transform t, float x) => t.Position += new Vector3(x, 0f, 0f);

    public static void AddPositionY(this Transform t, float y) => t.Position += new Vector3(0f, y, 0f);

    public static void AddPositionZ(this Transform t, float z) => t.Position += new Vector3(0f, 0f, z);

    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void AddLocalPositionX(this Transform t, float x) => t.LocalPosition += new Vector3(x, 0f, 0f);

    public static void AddLocalPositionY(this Transform t, float y) => t.LocalPosition += new Vector3(0f, y, 0f);

    public static void AddLocalPositionZ(this Transform t, float z) => t.LocalPosition += new Vector3(0f, 0f, z);

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static void AddLocalScaleX(this Transform t, float x) => t.LocalScale += new Vector3(x, 0f, 0f);

    public static void AddLocalScaleY(this Transform t, float y) => t.LocalScale += new Vector3(0f, y, 0f);

    public static void AddLocalScaleZ(this Transform t, float z) => t.LocalScale += new Vector3(0f, 0f, z);

    /// <summary>Shows the sprite of the <see cref="SpriteConfigInfo"/> row named imageName; an unknown name is logged and changes nothing.</summary>
    public static void SetImage(this Image image, string imageName)
    {
        var table = GameEntry.GetComponent<DataTableComponent>()?.GetDataTable<SpriteConfigInfo>();
        var row = table == null ? null : FindSprite(table, imageName);
        if (row == null)
        {
            EngineLog.Error("imageName:" + imageName + " is not find in SpriteConfigInfo");
            return;
        }
        image.SpriteName = row.ImageSprite;
    }

    // A loop by index, not a predicate or a foreach: a lambda that captures the name and an interface's enumerator
    // are made on every call, and offers set images in play.
    private static SpriteConfigInfo? FindSprite(IDataTable<SpriteConfigInfo> table, string imageName)
    {
        var rows = table.GetAllDataRows();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ImageName == imageName)
            {
                return rows[i];
            }
        }
        return null;
    }

    /// <summary>Turns the transform about the vertical axis to face the ground point (x, z); nothing when it stands on it.</summary>
    public static void LookAt2D(this Transform transform, Vector2 point)
    {
        var position = transform.Position;
        var d = new Vector3(point.X - position.X, 0f, point.Y - position.Z);
        if (IsZero(d))
        {
            return;
        }
        transform.Rotation = MathUtil.LookRotation(d, Vector3.UnitY);
    }

    /// <summary>
    /// The rotation that turns a model facing selfDirection from selfPosition towards targetPosition; the
    /// identity when the two positions are the same.
    /// </summary>
    public static Quaternion GetLookTarget(Vector3 selfPosition, Vector3 targetPosition, Vector3 selfDirection, Vector3 upwards)
    {
        var d = targetPosition - selfPosition;
        if (IsZero(d))
        {
            return Quaternion.Identity;
        }
        var q = MathUtil.LookRotation(d, upwards);
        if (selfDirection == -Vector3.UnitZ)
        {
            return q * MathUtil.AngleAxis(180f, Vector3.UnitY);
        }
        if (selfDirection == Vector3.UnitY)
        {
            return q * MathUtil.AngleAxis(90f, Vector3.UnitX);
        }
        if (selfDirection == -Vector3.UnitY)
        {
            return q * MathUtil.AngleAxis(-90f, Vector3.UnitX);
        }
        if (selfDirection == -Vector3.UnitX)
        {
            return q * MathUtil.AngleAxis(90f, Vector3.UnitY);
        }
        if (selfDirection == Vector3.UnitX)
        {
            return q * MathUtil.AngleAxis(-90f, Vector3.UnitY);
        }
        return q;
    }

    public static Quaternion GetLookTarget(Vector3 selfPosition, Vector3 targetPosition, Vector3 selfDirection) =>
        GetLookTarget(selfPosition, targetPosition, selfDirection, Vector3.UnitY);

    public static Quaternion GetLookTarget(this Transform self, Vector3 targetPosition, Vector3 selfDirection, Vector3 upwards) =>
        GetLookTarget(self.Position, targetPosition, selfDirection, upwards);

    public static Quaternion GetLookTarget(this Transform self, Vector3 targetPosition, Vector3 selfDirection) =>
        GetLookTarget(self.Position, targetPosition, selfDirection, Vector3.UnitY);

    public static Quaternion GetLookTarget(this Transform self, Transform target, Vector3 selfDirection) =>
        GetLookTarget(self.Position, target.Position, selfDirection, Vector3.UnitY);

    public static Quaternion GetLookTarget(this Transform self, Vector3 targetPosition) =>
        GetLookTarget(self.Position, targetPosition, Vector3.UnitZ, Vector3.UnitY);

    private static bool IsZero(Vector3 d) =>
        d == Vector3.Zero || (IsZero(d.X) && IsZero(d.Y) && IsZero(d.Z));

    private static bool IsZero(float v) => MathF.Abs(v) < MathF.Max(1e-6f * MathF.Abs(v), ApproximatelyZero);
}
