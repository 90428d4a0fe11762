using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Geometry;

internal static partial class BoxSat
{
    // Axes shorter than this come from parallel edges or a triangle with no area: other axes already stand for them.
    private const float MinAxisSquared = 1e-12f;

    /// <summary>The shallowest axis so far; a face keeps its place against an edge axis that is barely shallower.</summary>
    private struct Best(float depth, Vector3 axis, bool isFace)
    {
        public float Depth = depth;
        public Vector3 Axis = axis;
        public bool IsFace = isFace;

        /// <summary>A unit face axis, over which the other box reaches <paramref name="up"/> above the box's bottom and <paramref name="down"/> below its top.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Face(float up, float down, Vector3 axis)
        {
            float depth = MathF.Min(up, down);
            if (depth < Depth)
            {
                Depth = depth;
                Axis = up <= down ? axis : -axis;
                IsFace = true;
            }
        }

        /// <summary>A unit face axis that already points the way to push, <paramref name="depth"/> deep.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Face(float depth, Vector3 direction)
        {
            if (depth < Depth)
            {
                Depth = depth;
                Axis = direction;
                IsFace = true;
            }
        }

        /// <summary>
        /// An edge axis of any length, over which the other shape reaches <paramref name="up"/> above the box's
        /// bottom and <paramref name="down"/> below its top, both on the axis' own scale; false when it parts them.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Edge(Vector3 axis, float up, float down, float tolerance)
        {
            float lengthSquared = axis.LengthSquared();
            if (lengthSquared < MinAxisSquared)
                return true;
            float length = MathF.Sqrt(lengthSquared);
            float depth = MathF.Min(up, down);
            if (depth < -tolerance * length)
                return false;
            if (depth < (Depth - (IsFace ? FacePreference : 0f)) * length)
            {
                Depth = depth / length;
                Axis = (up <= down ? axis : -axis) / length;
                IsFace = false;
            }
            return true;
        }
    }
}
