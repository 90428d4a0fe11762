using System.Text.Json;
using OskavenFramework;

namespace Brickhold;

// Curves in catalogue files: a list of keys, each [time, value] (flat tangents, so the curve eases between
// its keys) or [time, value, inTangent, outTangent].
internal sealed partial class CatalogueEntry
{
    public KeyframeCurve RequireCurve(string field)
    {
        var keys = Require(field);
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() < 2)
            throw Error(field, "must list at least two keys");
        var curve = new KeyframeCurve();
        foreach (var key in keys.EnumerateArray())
        {
            int length = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            if (length is not (2 or 4))
                throw Error(field, $"must hold [time, value] or [time, value, inTangent, outTangent] keys, found {key}");
            float time = AsFloat(field, key[0]), value = AsFloat(field, key[1]);
            curve.Keys().Add(length == 2
                ? new CurveKeyframe(time, value)
                : new CurveKeyframe(time, value, AsFloat(field, key[2]), AsFloat(field, key[3])));
        }
        return curve;
    }
}
