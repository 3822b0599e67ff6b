namespace Game.UI.LevelUp;

/// <summary>One of two alternatives; the other field keeps its zero value.</summary>
public readonly struct Option<T1, T2>
{
    public readonly T1 Type1;
    public readonly T2 Type2;

    /// <summary>0 when the record holds <see cref="Type1"/>, 1 when it holds <see cref="Type2"/>.</summary>
    public readonly int typeIndex;

    public Option(T1 value)
    {
        Type1 = value;
        Type2 = default!;
        typeIndex = 0;
    }

    public Option(T2 value)
    {
        Type1 = default!;
        Type2 = value;
        typeIndex = 1;
    }

    /// <summary>Calls the action that matches the held alternative.</summary>
    public void Apply(Action<T1> actionForT1, Action<T2> actionForT2)
    {
        if (typeIndex == 0)
        {
            actionForT1(Type1);
        }
        else
        {
            actionForT2(Type2);
        }
    }
}
