using System.Runtime.CompilerServices;

namespace Vopax.AdsSystem;

/// <summary>Int-backed enums to and from their numbers without boxing; the families share their numbers.</summary>
internal static class EnumNumber<T> where T : struct, Enum
{
    public static int Of(T value) => Unsafe.As<T, int>(ref value);

    public static T From(int number) => Unsafe.As<int, T>(ref number);
}
