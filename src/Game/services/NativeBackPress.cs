using Engine;

namespace GameClient;

/// <summary>Hands the Android back key to the host, which asks the player before it quits. Other platforms handle the key themselves.</summary>
public sealed class NativeBackPress : Behaviour
{
    protected override void Update()
    {
        if (Application.IsAndroid && Input.GetKeyUp(KeyCode.Escape))
            Client.Ins?.Native?.Quit();
    }
}
