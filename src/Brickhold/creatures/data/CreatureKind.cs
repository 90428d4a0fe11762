using System.Numerics;
using Brickhold.Generators;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>How a creature kind is drawn: box sizes, the parts it has and the colours its painter uses.</summary>
public sealed class CreatureLook
{
    public Vector3 body = new(0.8f, 0.6f, 1.1f);
    public Vector3 head = new(0.45f, 0.45f, 0.45f);
    /// <summary>Number of legs: 0, 2 or 4.</summary>
    public int legs = 4;
    public float legLength = 0.45f;
    public float legWidth = 0.18f;
    public bool tail;
    public bool ears;
    public bool wings;
    /// <summary>Height of the body's middle above the feet; follows from the legs unless set.</summary>
    public float bodyLift;
    public Vector4 mainColour = Vector4.One;
    public Vector4 patchColour = Vector4.One;
    public Vector4 headColour = Vector4.One;
    public Vector4 limbColour = Vector4.One;
    public Vector4 eyeColour = new(0.05f, 0.05f, 0.05f, 1f);
    public CreaturePattern pattern;
}

/// <summary>The coat the painter lays over a kind's main colour.</summary>
public enum CreaturePattern
{
    Plain,
    Patches,
    Curls,
    Stripes,
    Scales,
}

/// <summary>
/// One creature kind of the creature data: its look, its tuning (the values a template carries),
/// its sounds, its drops, its mating item and whether daylight burns it. Read-only once loaded.
/// </summary>
public sealed class CreatureKind
{
    public CreatureType type;
    public CreatureLook look = new();
    public float maxHealth = 10f;
    public float movingSpeed = 1.5f;
    public float runningSpeed = 4f;
    public Vector2 idleTime = new(2f, 6f);
    public Vector2 walkTime = new(1f, 4f);
    public Vector2 wanderDistance = new(2f, 8f);
    /// <summary>Interval between random hops; (0, 0) means none.</summary>
    public Vector2 jumpingTime;
    public float jumpHeight = 1.25f;
    public Vector2 attackDamage;
    public Vector2 attackTime = new(1f, 1.5f);
    /// <summary>Squared distance within which an attack lands.</summary>
    public float attackRange = 2.5f;
    /// <summary>Squared distance within which a hostile creature starts a chase.</summary>
    public float aggroRange = 256f;
    public Vector2 knockBackPower = new(4f, 6f);
    public float knockBackTime = 0.4f;
    public float maxFallingSpeed = -20f;
    public bool aggressive;
    public bool burnsInDaylight;
    public ItemGroup matingItem = ItemGroup.None;
    public float breedingDelay = 60f;
    public float timeToFindMate = 20f;
    public float matingTime = 3f;
    public float chanceForTwins;
    public Vector2 growingTime = new(60f, 120f);
    public float startingSize = 0.5f;
    public SoundEffect idleSound;
    public SoundEffect hurtSound;
    public SoundEffect dyingSound;
    /// <summary>When set, a member drawn from the group plays in place of the single sound.</summary>
    public SoundEffectGroup idleSoundGroup, hurtSoundGroup, dyingSoundGroup;
    public Vector2 idleSoundTime = new(8f, 20f);
    // These shape the creature's random picks: a flat random number goes in, and out comes how far between
    // the low and high ends the pick lands. Without data they are straight lines, so every pick is as likely.
    public KeyframeCurve attackDamageCurve = Curves.Linear();
    /// <summary>Shapes the time between attacks and, with the same draw, the push an attack gives.</summary>
    public KeyframeCurve attackSpeedCurve = Curves.Linear();
    public KeyframeCurve idleSoundTimeCurve = Curves.Linear();
    public KeyframeCurve growingTimeCurve = Curves.Linear();
    public ItemSpawner? drops;
    /// <summary>How many of the kind the pool makes ahead of need in the first frames of a world.</summary>
    public int madeAhead;
    /// <summary>Set for a kind that blows up instead of striking.</summary>
    public ExplosionTuning? explosion;
}

/// <summary>How an exploding kind blows up: the fuse, the crater's range and the chance that a removed block drops nothing.</summary>
public sealed class ExplosionTuning
{
    public float fuseTime;
    public float range;
    public float keepBlocksChance;
}
