namespace UI;

/// <summary>The busy indicator of network waits. Until the indicator is built, showing and hiding it do nothing.</summary>
public static class WaitTip
{
    public static void Show() { }

    public static void Hide() { }
}
