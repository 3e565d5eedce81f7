namespace Zenpile.Game;

/// <summary>Stand-in until the real ValuePer exists: a brick number with its weight.</summary>
public struct ValuePer
{
    public int Value;

    public int Per;

    public ValuePer(int value, int per)
    {
        Value = value;
        Per = per;
    }

    public override readonly string ToString() => $"{Value}:{Per}";
}
