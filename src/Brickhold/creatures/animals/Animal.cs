using System.Numerics;
using Brickhold.Generators;
using Engine.Audio;
using Engine.Physics;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// The component on every creature: the passive animals of the herds and the hostile kinds. Its tuning comes
/// from its kind in the creature data (<see cref="ApplyKind"/>, and again at every <see cref="Initialise"/>);
/// the rest is run-time state. Pooled by the herd manager, never destroyed in play. Main thread only.
/// </summary>
public partial class Animal : PoolableObject, IPointerAnimal
{
    public CreatureType animalType;
    /// <summary>The kind's data: the template every reuse takes its stats from.</summary>
    public CreatureKind kind = new();
    public AnimalState state;
    public bool initialised;

    public float movingSpeed;
    public float runningSpeed;
    public float minIdleTime, maxIdleTime;
    public float minWalkTime, maxWalkTime;
    public float minWanderDistance, maxWanderDistance;
    public float minJumpingTime, maxJumpingTime;
    public float jumpTimer;
    public float minAttackingDamage, maxAttackingDamage;
    public float minAttackSpeed, maxAttackingSpeed;
    public float attackCooldown;
    public KeyframeCurve attackDamageCurve = StraightLine;
    public KeyframeCurve attackSpeedCurve = StraightLine;
    public float attackRange;
    public float minKnockBackPower, maxKnockBackPower;
    public float aggroRange;
    public float maxFallingSpeed;
    public float stateTimer;
    public Herd? herd;
    public Vector3 facing;
    public Vector3 moveDirection;
    public Vector3 currentVelocity;
    public Vector3 targetVelocity;
    public Vector3 knockBackForce;
    public float turningSpeed = 1f;
    public float acceleration = 5f;
    public float knockBackRatio = 1f;
    public float knockBackTime;
    public float knockBackTimer;
    public float knockBackStackingForce = -1f;
    public float maxHealth;
    public float health;
    public bool aggressive;
    public float jumpHeight;
    public bool isJumping;
    public bool touchingWall;
    public bool isGrounded;
    public Chunk? currentChunk;
    public Rigidbody? rigidbody;
    public CreatureAnimator? animator;

    public ItemGroup matingTriggerItems;
    public Animal? breedingPartner;
    public float breedingDelay;
    public float breedingCooldown;
    public float timeToFindMate;
    public float matingTime;
    public float chanceForTwins;
    public bool touchingPartner;
    public Vector3 breedingEffectOffset = new(0f, 0.9f, 0f);
    public PoolableObject? breedingEffect;
    public bool isInfant;
    public float currentAge;
    public float timeUntilAdult;
    public float minGrowingTime, maxGrowingTime;
    public float startingSize;
    public KeyframeCurve growingTimeCurve = StraightLine;

    /// <summary>The creature's own voice: its idle and hurt sounds (the dying sound plays from the catalogue's sources).</summary>
    public AudioSource? audioSource;
    public SoundEffect idleSound;
    public SoundEffectGroup idleSoundGroup;
    public float minIdlePlayTime, maxIdlePlayTime;
    public float idleSoundTimer;
    public KeyframeCurve idlePlayTimeCurve = StraightLine;
    public SoundEffect takingDamageSound, dyingSound;
    public SoundEffectGroup takingDamageSoundGroup, dyingSoundGroup;
    public ItemSpawner? itemsToSpawn;

    public bool doesBurnDuringTheDay;
    public float burnTimer;
    public bool isBurning;
    public PoolableObject? burningEffect;

    public bool needsGroundSnap;
    public double nextGroundSnapTime;
    public float groundSnapRetryDelay = 0.25f;

    // Curves are only evaluated, never changed, so every creature without a shaped one shares this.
    private static readonly KeyframeCurve StraightLine = Curves.Linear();

    /// <summary>Height of the root (the collider's middle) above the creature's feet.</summary>
    public float standHeight = 0.5f;

    /// <summary>Copies a kind's tuning into the fields: at template build, and again whenever the creature is taken.</summary>
    public void ApplyKind(CreatureKind data)
    {
        kind = data;
        animalType = data.type;
        movingSpeed = data.movingSpeed;
        runningSpeed = data.runningSpeed;
        (minIdleTime, maxIdleTime) = (data.idleTime.X, data.idleTime.Y);
        (minWalkTime, maxWalkTime) = (data.walkTime.X, data.walkTime.Y);
        (minWanderDistance, maxWanderDistance) = (data.wanderDistance.X, data.wanderDistance.Y);
        (minJumpingTime, maxJumpingTime) = (data.jumpingTime.X, data.jumpingTime.Y);
        (minAttackingDamage, maxAttackingDamage) = (data.attackDamage.X, data.attackDamage.Y);
        (minAttackSpeed, maxAttackingSpeed) = (data.attackTime.X, data.attackTime.Y);
        (attackDamageCurve, attackSpeedCurve) = (data.attackDamageCurve, data.attackSpeedCurve);
        attackRange = data.attackRange;
        (minKnockBackPower, maxKnockBackPower) = (data.knockBackPower.X, data.knockBackPower.Y);
        aggroRange = data.aggroRange;
        maxFallingSpeed = data.maxFallingSpeed;
        knockBackTime = data.knockBackTime;
        maxHealth = data.maxHealth;
        aggressive = data.aggressive;
        jumpHeight = data.jumpHeight;
        matingTriggerItems = data.matingItem;
        breedingDelay = data.breedingDelay;
        timeToFindMate = data.timeToFindMate;
        matingTime = data.matingTime;
        chanceForTwins = data.chanceForTwins;
        (minGrowingTime, maxGrowingTime) = (data.growingTime.X, data.growingTime.Y);
        startingSize = data.startingSize;
        growingTimeCurve = data.growingTimeCurve;
        idleSound = data.idleSound;
        idleSoundGroup = data.idleSoundGroup;
        (minIdlePlayTime, maxIdlePlayTime) = (data.idleSoundTime.X, data.idleSoundTime.Y);
        idlePlayTimeCurve = data.idleSoundTimeCurve;
        takingDamageSound = data.hurtSound;
        takingDamageSoundGroup = data.hurtSoundGroup;
        dyingSound = data.dyingSound;
        dyingSoundGroup = data.dyingSoundGroup;
        itemsToSpawn = data.drops;
        doesBurnDuringTheDay = data.burnsInDaylight;
        standHeight = CreatureBodyBuilder.CreatureHeight(data.look) * 0.5f;
    }

    protected override void OnCreate()
    {
        rigidbody = SceneObject.GetComponent<Rigidbody>();
        animator = SceneObject.GetComponent<CreatureAnimator>();
        audioSource = SceneObject.GetComponent<AudioSource>();
    }

    /// <summary>The pointer's secondary action: feed it the held item.</summary>
    public void StartLookingForMate(HeldItem? heldItem) => StartLookingForMate(heldItem, PlayerHooks.QuickBar);
}
