using System.Numerics;

namespace HavocIsle.Game.Replays;

/// <summary>
/// A 32-bit running hash over exact bit patterns (a float's sign of zero included), a word at a time: FNV-1a's step
/// on whole 32-bit words with a rotation so neighbouring words do not cancel. No allocation.
/// </summary>
internal struct StateHasher
{
    private uint _hash;

    public StateHasher() => _hash = 2166136261u;

    public readonly uint Value => _hash;

    public void Add(uint value)
    {
        _hash = BitOperations.RotateLeft((_hash ^ value) * 16777619u, 13);
    }

    public void Add(int value) => Add((uint)value);

    public void Add(bool value) => Add(value ? 1u : 0u);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value)
    {
        ulong bits = BitConverter.DoubleToUInt64Bits(value);
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    public void Add(ulong value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }
}
