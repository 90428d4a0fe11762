/*
 * Reads the sound settings from JSON into tables indexed by enum value, and hands copies of them
 * to the audio database. Load reads the text and Parse does the rest: the pool's settings first,
 * then ReadSound and ReadGroup for each entry, both turning names into ids through Id. The tables
 * start out filled with neutral values, so an entry left out keeps them. Parse returns the object
 * only after the whole document has passed, so a caller never receives a half-read one.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>
/// The editor's values of the sound catalogue, from the data file "sounds.json": each sound's volume
/// factor and pitch range (by id name; an id left out plays at factor 1 and normal pitch), the members of
/// each group, and the effects pool's size and 3-D distances. A malformed file, an unknown name or a value
/// out of range fails the load with the file and the fault named.
/// </summary>
public sealed class SoundCatalogueData
{
    public const string FileName = "sounds.json";

    /// <summary>
    /// Parse requires all three pool settings in the file, so these defaults hold only for an
    /// instance made without it.
    /// </summary>
    public int EffectSources { get; private init; } = 16;
    public float MinDistance { get; private init; } = 2f;
    public float MaxDistance { get; private init; } = 40f;
    /// <summary>
    /// Each table has one place per id below Last; place 0 stays neutral, since ReadSound refuses
    /// it.
    /// </summary>
    public float[] Volumes { get; } = Filled(1f, (int)SoundEffect.Last);
    public float[] MinPitches { get; } = Filled(1f, (int)SoundEffect.Last);
    public float[] MaxPitches { get; } = Filled(1f, (int)SoundEffect.Last);
    public SoundEffectGroupData[] Groups { get; } = NewGroups();

    /// <summary>
    /// A file that can't be read throws from ReadAllText before Parse begins, so that exception is
    /// not wrapped.
    /// </summary>
    public static SoundCatalogueData Load(string path) => Parse(File.ReadAllText(path), path);

    public static SoundCatalogueData Parse(string json, string source)
    {
        try
        {
            // The document is disposed on return, so the readers copy numbers and strings out and
            // keep no JsonElement.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var data = new SoundCatalogueData
            {
                EffectSources = root.GetProperty("effectSources").GetInt32(),
                MinDistance = root.GetProperty("minDistance").GetSingle(),
                MaxDistance = root.GetProperty("maxDistance").GetSingle(),
            };
            // The negated comparisons also refuse NaN. Equal distances, such as 2 and 2, fail too.
            if (data.EffectSources < 1 || !(data.MinDistance >= 0f) || !(data.MaxDistance > data.MinDistance))
                throw new InvalidDataException("the pool needs a source or more and a greatest distance beyond the least");
            // A name given twice is read twice, and the later values win.
            foreach (var sound in root.GetProperty("sounds").EnumerateObject())
                data.ReadSound(sound);
            foreach (var group in root.GetProperty("groups").EnumerateObject())
                data.ReadGroup(group);
            return data;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or InvalidDataException)
        {
            // Faults found by the readers pass through here as well, which is how their messages
            // gain the source name; the first exception is kept inside.
            throw new InvalidDataException("Bad sound data in " + source + ": " + e.Message, e);
        }
    }

    /// <summary>Gives the catalogue its tables, as the editor would.</summary>
    public void ApplyTo(AudioDatabase database)
    {
        // Cloned so that replacing an entry in the database leaves this object as it was. The
        // clone of the groups is shallow: their member arrays stay shared.
        database.volumes = (float[])Volumes.Clone();
        database.minPitchDeviations = (float[])MinPitches.Clone();
        database.maxPitchDeviations = (float[])MaxPitches.Clone();
        database.audioGroups = (SoundEffectGroupData[])Groups.Clone();
    }

    private void ReadSound(JsonProperty sound)
    {
        int id = (int)Id<SoundEffect>(sound.Name);
        if (id == 0 || id >= (int)SoundEffect.Last)
            throw new InvalidDataException($"'{sound.Name}' is no sound");
        float volume = sound.Value.GetProperty("volume").GetSingle();
        float min = sound.Value.GetProperty("minPitch").GetSingle();
        float max = sound.Value.GetProperty("maxPitch").GetSingle();
        // With max finite and no less than min, min is bounded as well. A range of 0.9 to 1.1
        // passes, 1.1 to 0.9 fails.
        if (!(volume is >= 0f and <= 1f) || !(min > 0f) || !(max >= min) || !float.IsFinite(max))
            throw new InvalidDataException($"{sound.Name}: the volume must lie in 0..1 and the pitch range be above 0 with its least first");
        Volumes[id] = volume;
        MinPitches[id] = min;
        MaxPitches[id] = max;
    }

    private void ReadGroup(JsonProperty group)
    {
        int index = (int)Id<SoundEffectGroup>(group.Name);
        if (index == 0 || index >= (int)SoundEffectGroup.Last)
            throw new InvalidDataException($"'{group.Name}' is no sound group");
        var members = new List<SoundEffect>();
        foreach (var member in group.Value.EnumerateArray())
        {
            string name = member.GetString() ?? "";
            var id = Id<SoundEffect>(name);
            if (id is SoundEffect.None or SoundEffect.Last)
                throw new InvalidDataException($"{group.Name}: '{name}' is no sound");
            members.Add(id);
        }
        Groups[index] = new SoundEffectGroupData([.. members]);
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so "1" would pass as an id; the int.TryParse test refuses
    /// it. Case counts: "Cow" is found, "cow" is not.
    /// </summary>
    private static T Id<T>(string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: false, out var id) && Enum.IsDefined(id) && !int.TryParse(name, out _)
            ? id
            : throw new InvalidDataException($"'{name}' is not a name of {typeof(T).Name}");

    private static float[] Filled(float value, int count)
    {
        var array = new float[count];
        Array.Fill(array, value);
        return array;
    }

    /// <summary>
    /// A default SoundEffectGroupData would hold a null array, so each place gets an empty one and
    /// an unlisted group simply has no members.
    /// </summary>
    private static SoundEffectGroupData[] NewGroups()
    {
        var groups = new SoundEffectGroupData[(int)SoundEffectGroup.Last];
        for (int i = 0; i < groups.Length; i++)
            groups[i] = new SoundEffectGroupData([]);
        return groups;
    }
}
