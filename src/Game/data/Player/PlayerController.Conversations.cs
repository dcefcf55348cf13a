using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The game's side of a running conversation.</summary>
public partial class PlayerController : IConversationHost
{
    /// <summary>Reads a script resource; tests and tools point it elsewhere.</summary>
    public Func<string, string?>? ReadScriptText;

    public MessageJson? LoadScript(string? fileName) => MessageScript.Load(fileName, ReadScriptText);

    public int GetScriptAccount(int scriptId) => MessageJson.AccountOf(scriptId, Tables);

    public void TakeItem(int itemId, int quantity) => ItemBag.AddItem(itemId, -quantity);

    public float DrawValue() => Random.Value;

    /// <summary>The player's answer in a conversation.</summary>
    public void SelectOption(MessageData thread, MessageContentData answer) => thread.SelectOption(this, answer);
}
