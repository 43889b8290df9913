using Engine.UI;

namespace Ambrel.Focus;

/// <summary>A focus item on a text input that keeps the last text typed, however the editor is left.</summary>
public class FocusInputItem : FocusItem
{
    public InputField? inputItem;

    public string strInput = "";

    public bool isFoucsed;

    protected override void Awake()
    {
        base.Awake();
        inputItem ??= GetComponent<InputField>();
    }

    public override void OnFocused()
    {
        base.OnFocused();
        isFoucsed = true;
        strInput = inputItem?.Text ?? "";
    }

    public override void OnLostFocuse()
    {
        base.OnLostFocuse();
        isFoucsed = false;
    }

    protected override void Update()
    {
        if (!isFoucsed || inputItem is null)
            return;
        if (inputItem.IsFocused)
            strInput = inputItem.Text;
        else
            inputItem.Text = strInput;
    }
}
