/*
 * Turns the creature JSON into an array indexed by type value, checking each field on the way.
 * Load reads the text and passes it to Read, which hands each list element to ReadOne; that finds
 * the type, has ReadKind and ReadLook build the kind, and stores it. The small readers at the end
 * throw an error naming the field, and ReadOne catches it, so one bad entry costs only its own
 * kind. The set of named types lets Read tell a kind that was refused, and already reported, from
 * one that was absent.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Brickhold.Generators;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// Reads the creature data file into one kind per <see cref="CreatureType"/>. A kind with a bad field,
/// or one the file lacks, is reported with a warning naming the kind (and the field) and left null:
/// such a kind is neither placed in herds nor spawned. Main thread, at scene build.
/// </summary>
public static class CreatureCatalogue
{
    public const string FileName = "creatures.json";
    /// <summary>The most creatures of a kind the data may have made ahead.</summary>
    public const int MaxMadeAhead = 512;

    /// <summary>
    /// Returns a full-length array even on failure, so callers can index it by type value without
    /// checking its length.
    /// </summary>
    public static CreatureKind?[] Load(string path)
    {
        try
        {
            return Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Creature data '{path}' could not be read ({e.Message}); no creatures this session.");
            return new CreatureKind?[(int)CreatureType.Last];
        }
    }

    /// <summary>The kinds by type value; null where a kind is missing or damaged.</summary>
    public static CreatureKind?[] Read(string json)
    {
        // Slot 0 and the slots for Wait and Pause stay null, because ReadOne stores only types
        // that pass IsCreature.
        var kinds = new CreatureKind?[(int)CreatureType.Last];
        var named = new HashSet<CreatureType>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warning($"Creature data is not valid JSON ({e.Message}); no creatures this session.");
            return kinds;
        }
        // The elements belong to the document and cannot be read once it is disposed, so the
        // entries are read in full inside this block.
        using (document)
        {
            if (!document.RootElement.TryGetProperty("creatures", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("Creature data has no \"creatures\" list; no creatures this session.");
                return kinds;
            }
            foreach (var element in list.EnumerateArray())
                ReadOne(element, kinds, named);
        }
        for (int t = 1; t < kinds.Length; t++)
        {
            var type = (CreatureType)t;
            if (kinds[t] is null && IsCreature(type) && !named.Contains(type))
                Log.Warning($"Creature data: {type} is missing; it is neither placed nor spawned.");
        }
        return kinds;
    }

    /// <summary>The creature types proper, not the spawn steps that share the enumeration.</summary>
    public static bool IsCreature(CreatureType type) => type is > CreatureType.None and < CreatureType.Wait;

    private static void ReadOne(JsonElement element, CreatureKind?[] kinds, HashSet<CreatureType> named)
    {
        // The name is worked out without throwing, so an element that is not an object, or has no
        // text in its kind field, still gets a warning and the loop goes on.
        string name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String
            ? k.GetString()! : "(unnamed)";
        // Parsing alone is not enough: "Wait" is a member of the enumeration and "99" parses as a
        // number, so IsCreature must also agree.
        if (!Enum.TryParse<CreatureType>(name, out var type) || !IsCreature(type))
        {
            Log.Warning($"Creature data: '{name}' names no creature kind; the entry is skipped.");
            return;
        }
        // Noted before the fields are read, so that an entry which fails below is not reported a
        // second time as missing.
        named.Add(type);
        try
        {
            var entry = new CatalogueEntry(element, name);
            entry.RequireString("kind");
            var kind = ReadKind(entry, type);
            entry.Finish();
            // Throwing here leads to the catch below, which clears the slot: a second entry for a
            // kind drops the first one as well, rather than one silently winning.
            if (kinds[(int)type] is not null)
                throw entry.Error("kind", "repeats an earlier entry");
            kinds[(int)type] = kind;
        }
        catch (Exception e) when (e is BlockCatalogueException or ItemCatalogueException)
        {
            Log.Warning($"Creature data: {e.Message}; {type} is neither placed nor spawned.");
            // Needed when an earlier entry had already filled the slot.
            kinds[(int)type] = null;
        }
    }

    /// <summary>
    /// Fields are read in the order written, and the first bad one ends the entry, so a warning
    /// names one field at a time.
    /// </summary>
    private static CreatureKind ReadKind(CatalogueEntry e, CreatureType type)
    {
        var kind = new CreatureKind
        {
            type = type,
            look = ReadLook(e.OptionalObject("look") ?? throw e.Error("look", "is missing")),
            maxHealth = Positive(e, "health"),
            movingSpeed = Positive(e, "walkSpeed"),
            runningSpeed = Positive(e, "runSpeed"),
            idleTime = Range(e, "idleTime"),
            walkTime = Range(e, "walkTime"),
            wanderDistance = Range(e, "wanderDistance"),
            jumpingTime = e.Has("hopTime") ? Range(e, "hopTime") : Vector2.Zero,
            jumpHeight = e.OptionalFloat("jumpHeight", 1.25f),
            aggressive = e.OptionalBool("hostile", false),
            burnsInDaylight = e.OptionalBool("burnsInDaylight", false),
            knockBackTime = e.OptionalFloat("knockBackTime", 0.4f),
            matingItem = e.OptionalEnum("matingItem", ItemGroup.None),
            idleSound = e.OptionalEnum("idleSound", SoundEffect.None),
            hurtSound = e.OptionalEnum("hurtSound", SoundEffect.None),
            dyingSound = e.OptionalEnum("dyingSound", SoundEffect.None),
            idleSoundGroup = e.OptionalEnum("idleSoundGroup", SoundEffectGroup.None),
            hurtSoundGroup = e.OptionalEnum("hurtSoundGroup", SoundEffectGroup.None),
            dyingSoundGroup = e.OptionalEnum("dyingSoundGroup", SoundEffectGroup.None),
            idleSoundTime = e.Has("idleSoundTime") ? Range(e, "idleSoundTime") : new Vector2(8f, 20f),
            idleSoundTimeCurve = OptionalCurve(e, "idleSoundTimeCurve"),
        };
        if (kind.jumpHeight <= 0f)
            throw e.Error("jumpHeight", "must be above 0");
        kind.madeAhead = e.OptionalInt("madeAhead", 0);
        if (kind.madeAhead is < 0 or > MaxMadeAhead)
            throw e.Error("madeAhead", $"must lie between 0 and {MaxMadeAhead}");
        // For a kind that is not hostile these fields are not read, and CreatureKind's defaults
        // stand.
        if (kind.aggressive)
        {
            kind.attackDamage = Range(e, "attackDamage");
            kind.attackTime = Range(e, "attackTime");
            kind.knockBackPower = Range(e, "knockBack");
            float reach = Positive(e, "attackReach");
            float sight = Positive(e, "sightRange");
            // The data gives plain distances while the kind holds squared ones: a reach of 1.5 is
            // stored as 2.25 and a sight of 16 as 256.
            kind.attackRange = reach * reach;
            kind.aggroRange = sight * sight;
            kind.attackDamageCurve = OptionalCurve(e, "attackDamageCurve");
            kind.attackSpeedCurve = OptionalCurve(e, "attackTimeCurve");
        }
        // The block is optional, but once present its fields are required, except twins and the
        // curve. Without it the defaults of CreatureKind remain.
        if (e.OptionalObject("breeding") is { } breeding)
        {
            kind.breedingDelay = Positive(breeding, "delay");
            kind.timeToFindMate = Positive(breeding, "searchTime");
            kind.matingTime = Positive(breeding, "matingTime");
            kind.chanceForTwins = breeding.OptionalFloat("twins", 0f);
            if (kind.chanceForTwins is < 0f or > 1f)
                throw breeding.Error("twins", "must lie between 0 and 1");
            kind.growingTime = Range(breeding, "growingTime");
            kind.growingTimeCurve = OptionalCurve(breeding, "growingTimeCurve");
            kind.startingSize = Positive(breeding, "youngSize");
            breeding.Finish();
        }
        if (e.Has("drops"))
            kind.drops = DropTableReader.ReadTable(e);
        if (e.OptionalObject("explosion") is { } blast)
        {
            // An exploding kind therefore also has to give the attack fields read above, including
            // its reach and sight.
            if (!kind.aggressive)
                throw e.Error("explosion", "needs a hostile kind");
            kind.explosion = new ExplosionTuning
            {
                fuseTime = Positive(blast, "fuse"),
                range = Positive(blast, "range"),
                keepBlocksChance = blast.OptionalFloat("keepBlocks", 0f),
            };
            if (kind.explosion.keepBlocksChance is < 0f or > 1f)
                throw blast.Error("keepBlocks", "must lie between 0 and 1");
            blast.Finish();
        }
        return kind;
    }

    private static KeyframeCurve OptionalCurve(CatalogueEntry e, string field) => e.Has(field) ? e.RequireCurve(field) : Curves.Linear();

    private static CreatureLook ReadLook(CatalogueEntry e)
    {
        var look = new CreatureLook
        {
            body = PositiveVector(e, "body"),
            head = PositiveVector(e, "head"),
            legs = e.OptionalInt("legs", 4),
            legLength = e.OptionalFloat("legLength", 0.45f),
            legWidth = e.OptionalFloat("legWidth", 0.18f),
            tail = e.OptionalBool("tail", false),
            ears = e.OptionalBool("ears", false),
            wings = e.OptionalBool("wings", false),
            mainColour = e.RequireColour("main"),
            pattern = e.OptionalEnum("pattern", CreaturePattern.Plain),
        };
        // Read after the initialiser because these colours fall back to the main colour, which
        // must be known first. The eyes fall back to the dark default of CreatureLook instead.
        look.patchColour = e.OptionalColour("patch", look.mainColour);
        look.headColour = e.OptionalColour("headColour", look.mainColour);
        look.limbColour = e.OptionalColour("limbColour", look.mainColour);
        look.eyeColour = e.OptionalColour("eyes", look.eyeColour);
        if (look.legs is not (0 or 2 or 4))
            throw e.Error("legs", "must be 0, 2 or 4");
        // Leg sizes are not checked for a legless kind, which has no use for them. A bad width is
        // reported under legLength too.
        if (look.legs > 0 && (look.legLength <= 0f || look.legWidth <= 0f))
            throw e.Error("legLength", "and legWidth must be above 0");
        // The body's middle is half its height above its underside, which rests on the legs if
        // there are any: legs of 0.45 under a body 0.6 high give 0.75, and the same body without
        // legs gives 0.3.
        look.bodyLift = look.legs > 0 ? look.legLength + look.body.Y * 0.5f : look.body.Y * 0.5f;
        e.Finish();
        return look;
    }

    private static float Positive(CatalogueEntry e, string field)
    {
        float value = e.AsFloat(field, e.Require(field));
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // along with zero and negatives.
        if (!(value > 0f))
            throw e.Error(field, $"must be above 0, found {value}");
        return value;
    }

    private static Vector3 PositiveVector(CatalogueEntry e, string field)
    {
        var value = e.AsVector3(field, e.Require(field));
        if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
            throw e.Error(field, "must have three sizes above 0");
        return value;
    }

    /// <summary>A [min, max] pair, both ends at least 0 and min not above max.</summary>
    private static Vector2 Range(CatalogueEntry e, string field)
    {
        var value = e.Require(field);
        // The kind of value is tested first because GetArrayLength throws on anything but an
        // array, and ReadOne does not catch that exception.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw e.Error(field, $"must be a pair [min, max], found {value}");
        var range = new Vector2(e.AsFloat(field, value[0]), e.AsFloat(field, value[1]));
        // Equal ends are allowed and fix the value: [3, 3] passes, while [6, 2] and [-1, 2] are
        // refused.
        if (range.X < 0f || range.Y < range.X)
            throw e.Error(field, $"must be [min, max] with 0 <= min <= max, found {value}");
        return range;
    }
}
