using System.Numerics;
using RingRail.Engine.Physics;
using RingRail.Engine.Scenes;
using RingRail.Game.World;

namespace RingRail.Game.Autoplay;

/// <summary>
/// Sees from the scene whether the head car stands in the building's unloading place: the head car's
/// object (built from "Train_First") inside a shown trigger box on the layer "Building".
/// </summary>
public sealed class UnloadPlaceSense
{
    public const string HeadCarTemplate = "Train_First";

    /// <summary>How far outside the box the head car's centre may be and still count as inside, in units.</summary>
    public const float Margin = 0.25f;

    private const float RescanSeconds = 1f;

    // With a head car and a place in sight the scene walk (every node of it) is needed only now and then:
    // a new world hides the old ones first, which brings back the short interval.
    private const float SteadyRescanSeconds = 30f;

    private readonly Scene m_Scene;
    private readonly List<SceneObject> m_HeadCars = new();
    private readonly List<BoxCollider> m_Places = new();
    private readonly List<BoxCollider> m_Scratch = new();
    private double m_LastScan = double.NegativeInfinity;

    public UnloadPlaceSense(Scene scene)
    {
        m_Scene = scene;
    }

    /// <summary>True when a shown head car's centre lies within a shown unloading box.</summary>
    public bool IsHeadCarAtUnloadPlace()
    {
        double now = m_Scene.Time.UnscaledTime;
        double interval = BothInSight() ? SteadyRescanSeconds : RescanSeconds;
        if (now - m_LastScan >= interval || !AllValid())
        {
            m_LastScan = now;
            Rescan();
        }
        for (int h = 0; h < m_HeadCars.Count; h++)
        {
            var car = m_HeadCars[h];
            if (!car.ActiveInHierarchy)
            {
                continue;
            }
            var position = car.Transform.Position;
            for (int p = 0; p < m_Places.Count; p++)
            {
                if (Inside(m_Places[p], position))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Inside(BoxCollider box, Vector3 worldPoint)
    {
        if (!box.IsActiveAndEnabled)
        {
            return false;
        }
        var local = box.Transform.InverseTransformPoint(worldPoint) - box.Center;
        var scale = box.Transform.LossyScale;
        var half = box.Size * 0.5f;
        // The margin is in world units; the box's local units may be scaled.
        var margin = new Vector3(Margin / MathF.Max(scale.X, 1e-4f), Margin / MathF.Max(scale.Y, 1e-4f), Margin / MathF.Max(scale.Z, 1e-4f));
        var reach = half + margin;
        return MathF.Abs(local.X) <= reach.X && MathF.Abs(local.Y) <= reach.Y && MathF.Abs(local.Z) <= reach.Z;
    }

    private bool BothInSight()
    {
        bool car = false;
        for (int i = 0; i < m_HeadCars.Count && !car; i++)
        {
            car = m_HeadCars[i].ActiveInHierarchy;
        }
        bool place = false;
        for (int i = 0; i < m_Places.Count && !place; i++)
        {
            place = m_Places[i].IsActiveAndEnabled;
        }
        return car && place;
    }

    private bool AllValid()
    {
        for (int i = 0; i < m_HeadCars.Count; i++)
        {
            if (m_HeadCars[i].IsDestroyed)
            {
                return false;
            }
        }
        for (int i = 0; i < m_Places.Count; i++)
        {
            if (m_Places[i].IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    private void Rescan()
    {
        m_HeadCars.Clear();
        m_Places.Clear();
        var roots = m_Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].Transform);
        }
    }

    private void Collect(Transform node)
    {
        var obj = node.SceneObject;
        if (obj.TemplateName == HeadCarTemplate)
        {
            m_HeadCars.Add(obj);
        }
        if (obj.Layer == GameLayers.Building)
        {
            m_Scratch.Clear();
            obj.GetComponents(m_Scratch);
            for (int i = 0; i < m_Scratch.Count; i++)
            {
                if (m_Scratch[i].IsTrigger)
                {
                    m_Places.Add(m_Scratch[i]);
                }
            }
            m_Scratch.Clear();
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
