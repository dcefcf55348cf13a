using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

// The floating number effects and the two whole-manager clears, which nothing in the game calls yet.
public sealed partial class UIManager
{
    /// <summary>The effect templates, each making its object under the manager with a child text "Number".</summary>
    public Func<GameObject, GameObject> HPConsumeEffect = parent => NumberEffect(parent, "HPConsumeEffect", Theme.OddsFail);
    public Func<GameObject, GameObject> FoodConsumeEffect = parent => NumberEffect(parent, "FoodConsumeEffect", Theme.OddsNoChange);
    public Func<GameObject, GameObject> MoneyConsumeEffect = parent => NumberEffect(parent, "MoneyConsumeEffect", Theme.Gold);

    private static GameObject NumberEffect(GameObject parent, string name, Color32 colour)
    {
        var effect = UiKit.Node(parent, name, Place.Centred(300, 100));
        UiKit.Label(effect, "Number", "", Place.Fill, color: colour);
        return effect;
    }

    public GameObject PlayHPConsumeEffect(int num, Vector2 position) => PlayEffect(HPConsumeEffect, num, position);

    public GameObject PlayFoodConsumeEffect(int num, Vector2 position) => PlayEffect(FoodConsumeEffect, num, position);

    public GameObject PlayMoneyConsumeEffect(int num, Vector2 position) => PlayEffect(MoneyConsumeEffect, num, position);

    /// <summary>The effect made at that local position, its text the number with "+" before a positive one.</summary>
    private GameObject PlayEffect(Func<GameObject, GameObject> template, int num, Vector2 position)
    {
        var effect = template(GameObject);
        effect.Transform.LocalPosition = new Vector3(position, 0);
        if (effect.GetComponentInChildren<Text>() is { } text) text.Value = num > 0 ? "+" + num : num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return effect;
    }

    /// <summary>Destroys every screen made so far and forgets them; the stack and the release list stay as they are.</summary>
    public void ClearAllUI()
    {
        foreach (var screen in UIComponent.Values)
            if (screen.IsAlive()) GameObject.Destroy(screen.GameObject);
        UIComponent.Clear();
    }

    /// <summary>Starts the manager again: no stack, no screens, no release list, no child objects; then home.</summary>
    public void ResetData()
    {
        UIStack.Clear();
        UIComponent.Clear();
        removeList.Clear();
        foreach (var child in GameObject.Children.ToList()) GameObject.Destroy(child);
        InitScene();
    }
}
