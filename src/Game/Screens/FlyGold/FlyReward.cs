using System.Numerics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Tweening;
using RingRail.Engine.UI;
using Tolvane.Util;

namespace RingRail.Game.Screens.FlyGold;

/// <summary>
/// The flying reward: comes in from the right, swings from side to side every seven seconds and, when nobody
/// taps it for 30 seconds, flies out and reports it. Positions are local canvas units from the screen's centre;
/// everything runs on game time, so a paused game holds it still.
/// </summary>
public sealed class FlyReward : Component
{
    /// <summary>Seconds of one swing.</summary>
    public const float ANIM_TIME = 4f;

    /// <summary>Seconds it rests between swings.</summary>
    public const float WAIT_TIME = 3f;

    /// <summary>Seconds without a tap before it flies away.</summary>
    public const float REWARD_DISAPPEAR_TIME = 30f;

    public const float PosZ = -200f;

    /// <summary>Seconds of the flight in and of the flight out.</summary>
    public const float EnterTime = 2f;

    /// <summary>Points of every swing path.</summary>
    public const int PathPoints = 5;

    /// <summary>Samples per curve piece when the path is measured.</summary>
    public const int PathResolution = 10;

    // The wobble of the swing paths comes from the framework's random picks, as every random number does.
    private static readonly Func<float, float, float> s_Random = static (min, max) => ComTool.GetRandomValue(min, max);

    private readonly Vector3[] m_Path = new Vector3[PathPoints];
    private readonly List<int> m_NoExclusions = new();
    private Action m_RepeMove = null!;
    private Action m_RecycleDone = null!;

    public Vector3 spawnPos;
    public Vector3 repePos;

    /// <summary>Added to every position; set it on the template to move the whole flight.</summary>
    public Vector3 offsetPos = new(0f, -10f, -200f);

    /// <summary>True from the moment it starts flying away.</summary>
    public bool isRecycle;

    public Tween moveTW;
    public Tween repeTW;

    /// <summary>Game time at which the next swing starts, or null while none is due.</summary>
    public double? coDelay;

    /// <summary>+1 or -1: the side the next swing ends on.</summary>
    public int dir = 1;

    /// <summary>Game time of the last <see cref="Reset"/>.</summary>
    public float startTime;

    /// <summary>The places a swing may end at.</summary>
    public List<Vector3> posList = new();

    public RectTransform? rectTransform;

    /// <summary>Called once it has flown away untouched.</summary>
    public Action? animationFinish;

    /// <summary>Stores the callback and starts a new flight.</summary>
    public void StartFly(Action? finish)
    {
        animationFinish = finish;
        Reset();
    }

    /// <summary>Starts a new flight from the spawn point; a flight in progress is dropped.</summary>
    public void Reset()
    {
        StopAnim();
        PickRepePos();
        isRecycle = false;
        Transform.LocalPosition = spawnPos;
        startTime = (float)Time.Time;
        dir = 1;
        moveTW = Transform.TweenLocalMove(repePos, EnterTime).SetEase(Ease.InOutQuad).OnComplete(m_RepeMove);
    }

    /// <summary>Flies away now, then reports it.</summary>
    public void Recycle()
    {
        StopAnim();
        RecycleMove();
    }

    /// <summary>Stops the flight where it is: the tweens die without completing, the next swing is cancelled.</summary>
    public void StopAnim()
    {
        moveTW.Kill();
        repeTW.Kill();
        coDelay = null;
    }

    /// <summary>
    /// n points from start to end: the first at 1.2 times the start's height, the middle ones stepping evenly
    /// across at that height with a small wobble up on odd points and down on even ones, the last at the end.
    /// </summary>
    public static void GetMovePath(Vector3 start, Vector3 end, int n, Span<Vector3> path, Func<float, float, float> random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (n <= 0)
        {
            return;
        }
        float height = start.Y * 1.2f;
        path[0] = new Vector3(start.X, height, start.Z);
        float step = (end.X - start.X) / n;
        for (int i = 1; i < n; i++)
        {
            float wobble = i % 2 == 1 ? random(0.5f, 1.5f) : random(-1.5f, -0.5f);
            path[i] = new Vector3(path[i - 1].X + step, height + wobble, PosZ);
        }
        path[n - 1] = new Vector3(end.X, end.Y, PosZ);
    }

    protected override void Awake()
    {
        base.Awake();
        m_RepeMove = RepeMove;
        m_RecycleDone = RecycleDone;
        // A swing's path and the one of the flight out, which starts while the swing's is still held.
        TweenRunner.Of(Scene).ReservePaths(2, PathPoints, PathResolution);
        rectTransform = GetComponent<RectTransform>();
        spawnPos = new Vector3(475f, 0f, PosZ) + offsetPos;
        repePos = new Vector3(200f, 30f, PosZ) + offsetPos;
        posList.Clear();
        posList.Add(new Vector3(200f, 300f, PosZ) + offsetPos);
        posList.Add(new Vector3(0f, 0f, PosZ) + offsetPos);
        posList.Add(new Vector3(200f, -300f, PosZ) + offsetPos);
    }

    protected override void Update()
    {
        if (!isRecycle && Time.Time - startTime >= REWARD_DISAPPEAR_TIME)
        {
            isRecycle = true;
            StopAnim();
            RecycleMove();
        }
        // The swings keep their seven-second beat by a deadline rather than a routine, which a swing would allocate.
        if (coDelay is { } due && Time.Time >= due - 1e-9)
        {
            coDelay = null;
            RepeMove();
        }
    }

    protected override void OnDisable()
    {
        // Hidden, it has no swing to come back to.
        coDelay = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        StopAnim();
        base.OnDestroy();
    }

    /// <summary>A new end of the swing, never the one it is at (unless there is no other).</summary>
    private void PickRepePos()
    {
        if (posList.Count == 0)
        {
            return;
        }
        for (int tries = 0; tries < 64; tries++)
        {
            var candidate = posList[ComTool.GetRandomValue(0, posList.Count - 1, m_NoExclusions)];
            if (Vector3.DistanceSquared(candidate, repePos) >= 1e-10f)
            {
                repePos = candidate;
                return;
            }
        }
    }

    private void RepeMove()
    {
        PickRepePos();
        dir = -dir;
        var end = new Vector3(repePos.X * dir, repePos.Y, PosZ);
        repeTW = Swing(end, ANIM_TIME);
        coDelay = Time.Time + ANIM_TIME + WAIT_TIME;
    }

    private void RecycleMove()
    {
        var end = new Vector3(spawnPos.X * dir, spawnPos.Y, PosZ);
        repeTW = Swing(end, EnterTime).OnComplete(m_RecycleDone);
    }

    private Tween Swing(Vector3 end, float duration)
    {
        GetMovePath(Transform.LocalPosition, end, PathPoints, m_Path, s_Random);
        return Transform.TweenLocalPath(m_Path, duration, PathResolution).SetEase(Ease.InOutQuad);
    }

    private void RecycleDone()
    {
        animationFinish?.Invoke();
        SceneObject.SetActive(false);
    }
}
