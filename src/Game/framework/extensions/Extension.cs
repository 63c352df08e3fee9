using System.Collections;
using Engine.Logging;

namespace Framework;

/// <summary>Reading whole numbers out of bit arrays.</summary>
public static class Extension
{
    /// <summary>The number held in <paramref name="bitLength"/> bits from <paramref name="startIndex"/> on; bits outside the array read as 0.</summary>
    public static int GetNumeral(this BitArray? bits, int startIndex, int bitLength)
    {
        if (bits == null) return ToNumeral(null);
        var slice = new BitArray(Math.Max(0, bitLength));
        for (var i = 0; i < slice.Length; i++)
        {
            var index = startIndex + i;
            slice[i] = index >= 0 && index < bits.Length && bits[index];
        }
        return slice.ToNumeral();
    }

    /// <summary>Bit i of the array is bit i of the result (bit 0 the least significant); 0 and an error line for a missing or too long array.</summary>
    public static int ToNumeral(this BitArray? bits)
    {
        if (bits == null)
        {
            Log.Error("array is nothing.");
            return 0;
        }
        if (bits.Length > 32)
        {
            Log.Error("must be at most 32 bits long.");
            return 0;
        }
        var value = new int[1];
        bits.CopyTo(value, 0);
        return value[0];
    }
}
