using System.Numerics;
using Engine;

namespace Brickhold;

// What hostile kinds add: the chase, the attack on the player, and burning in full daylight.
public partial class Animal
{
    /// <summary>A chase ends when the player is farther than this.</summary>
    public const float GiveUpDistance = 48f;
    /// <summary>The shortest time between two plans of one creature's chase path.</summary>
    public const float ReplanTime = 0.5f;
    private const int PathLength = 16;

    /// <summary>One search serves every creature: searches run one after another on the main thread.</summary>
    private static readonly ChasePath SharedSearch = new();
    private static readonly ChunkBlockGrid WorldGrid = new();

    /// <summary>The world the chase plans over; tests give a grid of their own.</summary>
    public static IBlockGrid ChaseGrid { get; set; } = WorldGrid;

    private Vector3[]? path;
    private int pathCount;
    private int pathNext;
    private float replanTimer;
    private BlockIndex plannedGoal;

    private void Chase(float dt, Vector3? player, float distanceSquared)
    {
        if (player is not { } at || distanceSquared > GiveUpDistance * GiveUpDistance)
        {
            state = AnimalState.Idle;
            stateTimer = RandomSource.Shared.NextFloat(minIdleTime, maxIdleTime);
            return;
        }
        if (distanceSquared < attackRange)
        {
            targetVelocity.X = targetVelocity.Z = 0f;
            moveDirection = Normalised(at - Transform.Position) with { Y = 0f };
        }
        else
        {
            var heading = ChaseHeading(at, dt);
            moveDirection = heading;
            targetVelocity.X = heading.X * runningSpeed;
            targetVelocity.Z = heading.Z * runningSpeed;
        }
        JumpOverObstacle();
        attackCooldown -= dt;
        if (attackCooldown < 0f && distanceSquared < attackRange)
            Attack();
    }

    /// <summary>The way towards the player: along the planned path when there is one, else straight at it.</summary>
    private Vector3 ChaseHeading(Vector3 player, float dt)
    {
        var feet = FeetCell(Transform.Position, standHeight);
        var goal = FeetCell(player, 0.9f);
        replanTimer -= dt;
        // Planned again when the player has moved to another cell or the path is walked, never twice within the re-plan time.
        if (replanTimer <= 0f && (goal != plannedGoal || pathNext >= pathCount))
            Plan(feet, goal);
        while (pathNext < pathCount)
        {
            var to = path![pathNext] - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 0.09f)
                return Normalised(to);
            pathNext++;
        }
        var n = Normalised(player - Transform.Position);
        return new Vector3(n.X, 0f, n.Z);
    }

    private void Plan(BlockIndex feet, BlockIndex goal)
    {
        replanTimer = ReplanTime;
        plannedGoal = goal;
        pathCount = pathNext = 0;
        if (!SharedSearch.Find(ChaseGrid, feet, goal))
            return;
        path ??= new Vector3[PathLength];
        var points = SharedSearch.Waypoints;
        pathCount = Math.Min(points.Length, PathLength);
        for (int i = 0; i < pathCount; i++)
            path[i] = points[i];
    }

    /// <summary>The cell a body stands in: the one holding its feet.</summary>
    private static BlockIndex FeetCell(Vector3 position, float heightAboveFeet) =>
        BlockIndex.Create(position - new Vector3(0f, heightAboveFeet - 0.5f, 0f));

    /// <summary>What a kind adds to its strike, once the next cool-down is drawn and before the player is hurt.</summary>
    protected virtual void OnAttack()
    {
    }

    /// <summary>A strike at the player in reach; a kind with an attack of its own replaces it.</summary>
    public virtual void Attack()
    {
        // One draw sets both the time to the next strike and the push of this one.
        float s = attackSpeedCurve.Evaluate((float)RandomSource.Shared.NextDouble());
        animator?.Play(CreatureAnimator.Attack);
        attackCooldown = Lerp(minAttackSpeed, maxAttackingSpeed, s);
        OnAttack();
        float damage = Lerp(minAttackingDamage, maxAttackingDamage, attackDamageCurve.Evaluate((float)RandomSource.Shared.NextDouble()));
        CreatureHooks.Target.Hurt(damage, Transform.Position, Lerp(minKnockBackPower, maxKnockBackPower, s));
    }

    private void UpdateDaylightBurning(float dt)
    {
        if (!doesBurnDuringTheDay || LightingManager.Instance is not { isDayTime: true } || HerdManager.Instance is not { } manager)
            return;
        if (ChunkAt(Transform.Position) is not { } chunk)
            return;
        var cell = chunk.PositionToBlockIndex(Transform.Position);
        var chunks = ChunkManager.Instance;
        // Rounding at a chunk's edge can give the neighbour's index: no light is read outside this chunk's array.
        if (cell.x < 0 || cell.z < 0 || cell.y < 0 || cell.x >= chunks.chunkWidth || cell.z >= chunks.chunkWidth || cell.y >= chunks.chunkHeight)
            return;
        int flat = Chunk.ConvertBlockIndex(cell);
        if (flat >= chunk.lightValues.Length || chunk.lightValues[flat] != LightingManager.MaxLight)
            return;
        if (!isBurning)
        {
            burningEffect = manager.TakeBurningEffect();
            burningEffect.Transform.SetParent(Transform, keepWorldPosition: false);
            burningEffect.Transform.LocalPosition = Vector3.Zero;
            isBurning = true;
        }
        burnTimer += dt;
        if (burnTimer > manager.burningTickTime)
        {
            burnTimer -= manager.burningTickTime;
            TakeDamage(manager.burningDamagePerTick, Vector3.Zero);
        }
    }
}
