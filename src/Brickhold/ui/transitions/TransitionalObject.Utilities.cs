using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace TransitionalObjects;

public sealed partial class TransitionalObject
{
    /// <summary>current combined with value by Add to Divide; Override, Stagger and others keep current.</summary>
    public static float PerformArithmetic(float current, float value, TransitionOperator operation) => operation switch
    {
        TransitionOperator.Add => current + value,
        TransitionOperator.Subtract => current - value,
        TransitionOperator.Multiply => current * value,
        TransitionOperator.Divide => current / value,
        _ => current,
    };

    /// <summary>from + (to − from) × t, unclamped, so t outside 0 to 1 extrapolates.</summary>
    public static float Lerp(float from, float to, float t)
    {
        float sign = from - to > 0f ? -1f : 1f;
        return from + sign * (MathF.Abs(from - to) * t);
    }

    /// <summary>The unclamped <see cref="Lerp(float, float, float)"/> on each channel.</summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(Lerp(from.R, to.R, t), Lerp(from.G, to.G, t), Lerp(from.B, to.B, t), Lerp(from.A, to.A, t));

    /// <summary>Adds 360 once to every angle below 0.</summary>
    public static Vector3 FixRotations(Vector3 angles) => new(
        angles.X < 0f ? angles.X + 360f : angles.X,
        angles.Y < 0f ? angles.Y + 360f : angles.Y,
        angles.Z < 0f ? angles.Z + 360f : angles.Z);

    /// <summary>
    /// A new node at the target's world placement, named after it, under the active object "Transitions" if
    /// there is one, else beside the target.
    /// </summary>
    public static Transform CreateTransform(SceneObject target, string nameSuffix)
    {
        var from = target.Transform;
        var node = new SceneObject(target.Name + " Transition" + nameSuffix).Transform;
        node.Position = from.Position;
        node.LocalScale = from.LossyScale;
        node.Rotation = from.Rotation;
        var holder = SceneObject.Find("Transitions")?.Transform ?? from.Parent;
        if (holder != null)
            node.SetParent(holder, keepWorldPosition: true);
        return node;
    }

    /// <summary>Replaces the array by one without the element at index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the array; the array is kept.</exception>
    public static void RemoveFromArray<T>(int index, ref T[] array)
    {
        if (index < 0 || index >= array.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside an array of {array.Length}.");
        var shorter = new T[array.Length - 1];
        Array.Copy(array, 0, shorter, 0, index);
        Array.Copy(array, index + 1, shorter, index, array.Length - index - 1);
        array = shorter;
    }

    /// <summary>Points every transition at another owner and copies the settings of its transition at the same place.</summary>
    /// <exception cref="IndexOutOfRangeException">The other object has fewer transitions.</exception>
    public void Clone(TransitionalObject other)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            transitions[i].parent = other;
            transitions[i].Clone(other.transitions[i]);
        }
    }
}
