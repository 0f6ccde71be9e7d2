namespace RingRail.Game.App;

// The tuning settings; the scene may set other values before start-up, nothing writes them afterwards.
public sealed partial class Lauch
{
    /// <summary>Distinct world templates; world ids cycle through "World{0}" with {0} = 1 .. this.</summary>
    public int MaxWorldCount = 3;

    /// <summary>Seconds between flying-gold offers, handed to each world's schedule.</summary>
    public int FlyGoldIntervalTime = 60;

    /// <summary>Seconds a drawn flying-gold offer waits.</summary>
    public int FlyGoldWaitTime = 15;

    /// <summary>Cap, in seconds, on the offline time that earns gold.</summary>
    public float MaxOfflineTime = 300f;

    /// <summary>Highest train level.</summary>
    public int ItemMaxLevel = 10;

    /// <summary>Buildings in one world.</summary>
    public int BuildMaxCount = 10;

    /// <summary>Base convoy speed, track units per second.</summary>
    public float InitTrainSpeed = 3f;

    /// <summary>Track length taken by one item train.</summary>
    public float TrainSize = 1.3f;

    /// <summary>Track length taken by the head car.</summary>
    public float FirstTrainSize = 1.3f;

    /// <summary>Track length taken by the loading car.</summary>
    public float SecondTrainSize = 1.3f;

    /// <summary>Seconds of a train's glide to a new slot; also how long a merge lingers.</summary>
    public float AddSpeedTime = 0.2f;

    /// <summary>Seconds between two shots of an item train.</summary>
    public float FireIntervalTime = 0.2f;

    /// <summary>Lattice unit of the stone field.</summary>
    public float StoneRadius = 0.6f;

    /// <summary>Stone templates "Stone{0}" with {0} = 1 .. this.</summary>
    public int AllStoneTypeCount = 4;

    /// <summary>Margin beyond the track ring kept free of stones.</summary>
    public float OutCreateStoneAddRadius = 5f;

    /// <summary>Bullet speed, units per second.</summary>
    public float BulletSpeed = 10f;

    /// <summary>Raw-material pieces a stone throws over its hit points.</summary>
    public int StoneGetMaterialCount = 4;

    /// <summary>Height of one raw-material piece in the loading car's stack.</summary>
    public float RawMaterialHeight = 0.1536f;

    /// <summary>Seconds before a broken stone grows back.</summary>
    public float GenerateStoneIntervalTime = 60f;
}
