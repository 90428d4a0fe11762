using System.Numerics;
using Engine;

namespace Brickhold;

// Feeding, finding a partner, mating, birth and growing up.
public partial class Animal
{
    /// <summary>Feeds the creature its mating item: one item is taken from the quick bar and it starts looking for a mate.</summary>
    public void StartLookingForMate(HeldItem? item, IQuickBar quickBar)
    {
        if (breedingCooldown >= 0.1f || state is AnimalState.ReadyToMate or AnimalState.Mating || dying)
            return;
        if (item is not { } held || matingTriggerItems == ItemGroup.None || held.Group != matingTriggerItems)
            return;
        quickBar.UseUpCurrentItem();
        if (HerdManager.Instance is { } manager && breedingEffect is null)
        {
            breedingEffect = manager.TakeBreedingEffect();
            if (breedingEffect is not null)
            {
                breedingEffect.Transform.SetParent(Transform, keepWorldPosition: false);
                breedingEffect.Transform.LocalPosition = breedingEffectOffset;
            }
        }
        targetVelocity = Vector3.Zero;
        state = AnimalState.ReadyToMate;
        StopAllRoutines();
    }

    /// <summary>The ready-to-mate step; false when the search ran out, which ends this frame's step.</summary>
    private bool UpdateReadyToMate(float dt)
    {
        stateTimer += dt;
        if (stateTimer > timeToFindMate)
        {
            ReleaseBreedingEffect();
            state = AnimalState.Idle;
            return false;
        }
        herd?.FindMatingPartner(this, true);
        return true;
    }

    private void UpdateMating(float dt)
    {
        if (breedingPartner is not { } partner)
        {
            state = AnimalState.Idle;
            return;
        }
        if (touchingPartner)
        {
            targetVelocity = Vector3.Zero;
            stateTimer += dt;
            if (stateTimer > matingTime)
            {
                partner.StopMating();
                Breed();
            }
            return;
        }
        moveDirection = Normalised(partner.Transform.Position - Transform.Position);
        targetVelocity.X = moveDirection.X * movingSpeed;
        targetVelocity.Z = moveDirection.Z * movingSpeed;
    }

    /// <summary>True when this member may pair with <paramref name="other"/>, which is searching.</summary>
    public bool CanMate(Animal other) =>
        other.animalType == animalType && breedingCooldown < 0.1f && state == AnimalState.ReadyToMate
        && breedingPartner is null && herd is not null && !dying;

    public void MateWith(Animal partner)
    {
        breedingPartner = partner;
        touchingPartner = false;
        state = AnimalState.Mating;
        stateTimer = 0f;
    }

    /// <summary>The partner gave birth: this one's mating ends too.</summary>
    public void StopMating()
    {
        ReleaseBreedingEffect();
        breedingCooldown = breedingDelay;
        state = AnimalState.Idle;
        breedingPartner = null;
        touchingPartner = false;
    }

    /// <summary>One young, or twins by chance, join the herd at this creature's place, small until grown.</summary>
    public void Breed()
    {
        breedingCooldown = breedingDelay;
        ReleaseBreedingEffect();
        breedingPartner = null;
        touchingPartner = false;
        state = AnimalState.Idle;
        var random = RandomSource.Shared;
        int young = chanceForTwins > 0f && random.NextDouble() < chanceForTwins ? 2 : 1;
        if (HerdManager.Instance is not { } manager || herd is null)
            return;
        for (int i = 0; i < young; i++)
        {
            float grow = Lerp(minGrowingTime, maxGrowingTime, growingTimeCurve.Evaluate((float)random.NextDouble()));
            manager.BearYoung(this, grow);
        }
        herd.chunk?.MarkHerdsChanged();
    }

    /// <summary>Turns a creature just taken from the pool into this one's newborn.</summary>
    internal void BecomeYoung(Animal parent, float growingTime)
    {
        isInfant = true;
        currentAge = 0f;
        timeUntilAdult = growingTime;
        Transform.LocalScale = new Vector3(parent.startingSize);
        Transform.Position = parent.Transform.Position;
    }

    private void UpdateGrowth(float dt)
    {
        if (!isInfant)
            return;
        currentAge += dt;
        if (currentAge > timeUntilAdult)
        {
            isInfant = false;
            Transform.LocalScale = Vector3.One;
        }
    }

    private void ReleaseBreedingEffect()
    {
        if (breedingEffect is null)
            return;
        HerdManager.Instance?.ReturnBreedingEffect(breedingEffect);
        breedingEffect = null;
    }
}
