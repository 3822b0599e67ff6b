using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiEventTests
{
    [Fact]
    public void EachRaiseCallsTheListenersAsTheyStoodWhenItBegan()
    {
        // A raise walks the listeners kept from the last change: a change between raises, or during one, must show
        // from the next raise on, never be missed or repeated from an older list.
        var calls = new List<string>();
        var e = new UiEvent();
        void A() => calls.Add("a");
        void B() => calls.Add("b");
        void C() => calls.Add("c");
        void AddsC()
        {
            calls.Add("adds c");
            e.AddListener(C);
            e.RemoveListener(AddsC);
        }

        e.AddListener(A);
        e.Invoke();
        e.AddListener(B);
        e.Invoke();
        e.RemoveListener(A);
        e.Invoke();
        e.AddListener(AddsC);
        e.Invoke();
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(["a", "a", "b", "b", "b", "adds c", "b", "c"], calls);
    }

    [Fact]
    public void AValueEventCallsTheListenersAsTheyStoodWhenItBegan()
    {
        var calls = new List<string>();
        var e = new UiEvent<int>();
        void A(int v) => calls.Add($"a{v}");
        void B(int v) => calls.Add($"b{v}");

        e.AddListener(A);
        e.Invoke(1);
        e.AddListener(B);
        e.Invoke(2);
        e.RemoveListener(A);
        e.Invoke(3);
        e.RemoveAllListeners();
        e.Invoke(4);

        Assert.Equal(["a1", "a2", "b2", "b3"], calls);
    }
}
