using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Moving;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The local player: health, armour, hunger, breath, falling, experience and the survival skill, the
/// order of its per-frame rules, its actions on blocks, items and tools, its start-up and spawning,
/// and its saved values. Reached through <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed partial class Player : Component, IControllerColliderHitHandler, IPlayerContext
{
    public const string PositionTag = "playerPosition";
    public const string DirectionTag = "playerDirection";
    public const string RegionTag = "playerRegion";
    public const string ChunkTag = "playerChunk";
    public const string HealthTag = "playerHealth";
    public const string ArmourTag = "playerArmour";
    public const string HungerTag = "playerHunger";
    public const string FlyingTag = "playerFlying";
    /// <summary>The names of the on-screen fly buttons, by which start-up finds them.</summary>
    public const string FlyUpTag = "FlyUp";
    public const string FlyDownTag = "FlyDown";
    public const string CurrentExperienceTag = "CurrentExperience";
    public const string CurrentLevelTag = "CurrentLevel";
    /// <summary>The head's tilt in degrees (up positive), beside the body's facing: together the way the player looked.</summary>
    public const string LookTiltTag = "playerLookTilt";

    public static Player? Instance { get; internal set; }

    public Camera? mainCamera;
    public Transform? mainCameraTransform;
    public Vector3 lookDirection;
    /// <summary>The on-screen Fly Up and Fly Down buttons, shown while flying.</summary>
    public SceneObject? FlyUp, FlyDown;
    public float holdingDelay = 0.5f;
    public float clickingDelay = 0.25f;
    public float spawningDelay = 1.5f;
    public float strengthMultiplier = 1f;
    public float statIntroTime = 1f;
    public float maxHealth = 20f;
    public float maxArmour = 20f;
    public float health;
    public float armour;
    public float hunger;
    public float armourReductionValue = 0.5f;
    public float knockBackPower = 500f;
    public bool skillLossArmed;
    public int skillValue;
    public float percentageSkill;
    public int maxSkillValue = 10;
    public bool enableDrowning = true;
    public float baseUnderwaterBreathTime = 30f;
    public float healthLostByDrowning = 0.5f;
    public float timeEnteredWater;
    public float lastHealthTickTime;
    public float lastStarvingTickTime;
    public float takeDamageWhileDrowningTick = 5f;
    public bool isDrowning;
    public float underWaterBreathingMultiplier = 1f;
    public float minimumHungerToRegenerateHealth = 18f;
    public float maximumHungerToLoseHealth = 2f;
    public float healthRegeneratingSpeed = 0.5f;
    public float starvingTickTime = 0.25f;
    public float foodRecoveryAmount = 5f;
    public float starvingDamage = 0.1f;
    public Vector3 lastMeasuredPosition;
    public bool isRegenerating;
    public bool isStarving;
    public float fullDuration;
    public float lastAteTime;
    public float minFallingDamageSpeed = -11f;
    public float maxFallingDamageSpeed = -20f;
    public float damageAtMinSpeed = -2f;
    public float damageAtMaxSpeed = -16f;
    public float statIntroTimer;
    public MouseLook[] mouseInput = [];
    public Tools? currentTool;
    /// <summary>The swing of a held tool or item, and that of a held block; in this game one hand does both.</summary>
    public HeldItemView? toolAnimation, blockAnimation;
    /// <summary>Where the held tool's model hangs, and the model hanging there.</summary>
    public Transform? toolPosition;
    public SceneObject? heldToolModel;
    public bool enableFlying = true;
    public FlyingControls? flyingControls;
    public bool needsGroundPosition;
    public CharacterMotor motor = null!;
    public Collider? collider;
    public Vector3[] facingAxes = [new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, -1f)];
    public bool inStartingPosition;
    public InputController? inputController;
    public float experiencePerItem = 0.1f;
    public float currentExperience;
    public int currentLevel = 1;
    public float experienceUntilLevelUp = 1f;
    public SoundEffect currentStepsSound, takingDamageSound, enterWaterSound, drowningSound, earnedExperienceSound, leveledUpSound;
    public SoundEffectGroup currentStepsSoundGroup, takingDamageSoundGroup, enterWaterSoundGroup, drowningSoundGroup,
        earnedExperienceSoundGroup, leveledUpSoundGroup;
    public float distancePerStep = 0.25f;
    public float stepDistance;

    // Fall damage is taken once per landing, however many colliders the landing move touches.
    private bool fallDamageTaken;
    private IPlayerContext? previousContext;

    public Vector3 Position => Transform.Position;

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (ReferenceEquals(WorldHooks.Player, this) && previousContext is not null)
            WorldHooks.Player = previousContext;
    }
}
