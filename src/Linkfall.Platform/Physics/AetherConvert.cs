using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>Vector conversions at the boundary to Aether; game code only ever sees System.Numerics.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
