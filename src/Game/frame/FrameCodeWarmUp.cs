using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// Compiles, on a worker while the login page waits, the framework's generic code over the game's own value types
/// (Dictionary&lt;UITAG, T&gt;, List&lt;BattleRegionType&gt;, LINQ over ints...). The ahead-of-time image cannot hold
/// it (the framework's code lies outside the game's version bubble), so on a first start, before the runtime's
/// profile exists, the main scene's first frame, the stage map's first frame and the first battle's start each
/// JIT-compiled it: 20 ms and hundreds of type loads in the main scene's alone.
/// Every line runs a tiny operation on a throwaway collection or value: it touches no game object and no shared
/// state, as the engine and the UI belong to the main thread. Code shared over reference types is the same code
/// whatever the reference type, so where a line names one it is for the exact type's load.
/// To refresh: play the window road on a fresh data folder with an EventListener on the runtime's JIT and loader
/// events (MethodLoadVerbose, TypeLoadStop) and add a line for each method it shows compiled on the main thread
/// in those frames; a generic method's arguments come from MethodBase.GetMethodFromHandle on the event's MethodID.
/// </summary>
public static class FrameCodeWarmUp
{
    public static void Run()
    {
        // the main scene's first frame
        Map<UITAG, UIControllerBasic?>(null);
        Map<EquipmentType, bool>(true);
        Map<EquipmentType, PlayerEquipment?>(null);
        Map<SubscriberType, int>(1);
        Items(default(BattleRegionType));
        Items(new EmojiConverter.PosStringTuple(0, 0, ""));
        Items(default(Color32));
        Items(0f);
        Items(false);
        Items((0, ""));
        Items(("", false));
        Queue<(NotificationData?, float)>((null, 0));
        Sort((0, ""));
        Spans(default(UITAG));
        Spans(default(EquipmentType));
        Map<int, int>(0);
        Map<UITAG, (int, int, int)>(default);
        Map<SystemLanguage, string?>(null);
        Map<int, ActionCard?>(null);
        Map<(PostData?, bool), PostFace?>(null, i => (null, i % 2 == 0));
        List<float> widths = [0];
        CollectionsMarshal.SetCount(widths, 2);
        _ = CollectionsMarshal.AsSpan(widths);
        _ = double.ConvertToIntegerNative<int>(0.5);
        _ = EqualityComparer<VerticalWrapMode>.Default.Equals(default, default);
        Hold((default(LanguageOptionType), default(SystemLanguage)));
        _ = CsvText.SplitGrid("a,\"b\"\"\"\r\nc,", nameof(FrameCodeWarmUp));
        Color32? tint = default(Color32);
        _ = tint.Value;
        Linq();
        Text();
        // A post's date: the feed's culture builds its date formats on first use (some 7 ms).
        _ = FeedText.TimeLabel(new DateTime(2000, 1, 1), DateTime.Now, null, "");
        var drag = new UIEvent<Vector2>();
        drag.AddListener(_ => { });
        drag.Invoke(default);

        // the stage map's first frame
        Map<EventRewardType, string?>(null);
        Map<LevelType, bool>(true);
        Map<LevelType, int>(1);
        Map<LevelType, string?>(null);
        Map<BattleRegionType, int>(1);
        Items<(string?, string?, Color32?)>((null, null, null));
        Items(default(StageMapButton));
        Hold((0, "", (Color32?)null));
        _ = Array.Empty<LevelType>();

        // the first battle's start
        Map<BattleRegionType, Color32>(default);
        Map<int, (DailyQuestConditionType, int)>(default);
        Map<int, float>(0);
        Map<string, bool>(true, i => i.ToString(CultureInfo.InvariantCulture));
        _ = new Dictionary<string, float>(StringComparer.Ordinal);
        Items(default(EquipmentAbility));
        Items(default(GameMode));
        Queue<(string?, Character?)>((null, null));
        Queue(0);
        new AnimationClip("", 1)
            .Move("", new Keyframe<Vector2>(0, default), new Keyframe<Vector2>(1, default))
            .Scale("", new Keyframe<Vector3>(0, default), new Keyframe<Vector3>(1, default))
            .Rotate("", new Keyframe<float>(0, 0), new Keyframe<float>(1, 0))
            .Tint("", new Keyframe<Color32>(0, default), new Keyframe<Color32>(1, default))
            .Activate("", new Keyframe<bool>(0, true))
            .Prepare();

        // Types whose loads cost most in those frames (their interfaces and comparers load with them).
        foreach (var type in Types) _ = type.TypeHandle;
    }

    private static readonly Type[] Types =
    [
        typeof(UIManager), typeof(Dictionary<(PostData, bool), PostFace>), typeof(Dictionary<int, List<StoryData>>),
        typeof(List<List<StoryData>>), typeof(Dictionary<int, ParamTank>), typeof(Dictionary<int, MessageContentData>),
        typeof(List<RectTransform>), typeof(List<Image>), typeof(List<StoryIcon>), typeof(List<AudioManager>),
        typeof(List<PostTableData>), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter), typeof(ListView),
        typeof(Dictionary<string, bool>), typeof(Dictionary<string, GameObject>), typeof(Dictionary<int, GameObject>),
        typeof(Dictionary<string, Action<AnimationEvent>>), typeof(Dictionary<string, AnimatorState>),
        typeof(List<AnimatorTransition>), typeof(List<StateMachineBehaviour>), typeof(List<EnemyView>),
        typeof(List<EnemyActionData>), typeof(List<BattleSceneFacade>), typeof(List<BattleUICard>), typeof(List<Enemy>),
        typeof(Queue<BattleQueueData>), typeof(List<(int, ActionCard)>), typeof(BattleUI), typeof(BattleSceneManager),
        typeof(BattleManager),
    ];

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Hold<T>(T value) => GC.KeepAlive(value);

    /// <summary>Filling, growing, reading and walking a map keyed by the type's first values.</summary>
    private static void Map<TKey, TValue>(TValue value) where TKey : struct => Map(value, Key<TKey>);

    private static void Map<TKey, TValue>(TValue value, Func<int, TKey> keys) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        for (var i = 0; i < 5; i++) map[keys(i)] = value;
        var key = keys(0);
        _ = map.TryGetValue(key, out _);
        _ = map[key];
        _ = map.ContainsKey(key);
        _ = map.GetValueOrDefault(key);
        _ = map.GetValueOrDefault(key, value);
        _ = ((IReadOnlyDictionary<TKey, TValue>)map).GetValueOrDefault(key);
        foreach (var (_, _) in map) { }
        foreach (var _ in map.Values) { }
        foreach (var _ in map.Keys) { }
        _ = map.Remove(key);
        _ = new Dictionary<TKey, TValue>(map.Count, null);
    }

    private static TKey Key<TKey>(int i) where TKey : struct =>
        typeof(TKey).IsEnum ? (TKey)Enum.ToObject(typeof(TKey), i) : (TKey)Convert.ChangeType(i, typeof(TKey));

    /// <summary>A list's common calls, its growth on add and on insert included.</summary>
    private static void Items<T>(T item)
    {
        var list = new List<T>();
        list.Insert(0, item);
        list = new List<T>(1) { item, item, item, item, item };
        list[0] = item;
        _ = list[0];
        _ = list.Count;
        _ = list.Capacity;
        _ = list.Contains(item);
        _ = list.IndexOf(item);
        foreach (var _ in list) { }
        list.RemoveAt(0);
        list.Insert(0, item);
        list.Clear();
    }

    private static void Queue<T>(T item)
    {
        var queue = new Queue<T>();
        for (var i = 0; i < 5; i++) queue.Enqueue(item);
        _ = queue.Peek();
        _ = queue.Count;
        _ = queue.Dequeue();
        foreach (var _ in queue) { }
        queue.Clear();
    }

    /// <summary>The layout's sort by depth: pairs of a number and an object, insertion sort and swaps.</summary>
    private static void Sort<T>((int, T) item)
    {
        List<(int, T)> pairs = [item, item, item];
        pairs.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        pairs.Add(item);
        pairs.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
    }

    private static void Spans<T>(T item)
    {
        T[] items = [item];
        ReadOnlySpan<T> span = items;
        _ = span.Contains(item);
        _ = span.IndexOf(item);
        _ = items.Any(_ => false);
        _ = Array.IndexOf(items, item);
    }

    private static void Linq()
    {
        List<string> words = [""];
        List<int> numbers = [0];
        int[] array = [0];
        _ = words.Select(_ => 0).ToList();
        foreach (var _ in words.Select(_ => 0)) { }
        _ = words.Sum(_ => 0);
        _ = numbers.Select(_ => "").ToList();
        _ = numbers.Where(_ => true).ToList();
        _ = array.Where(_ => true).ToList();
        _ = array.Where(_ => true).ToArray();
        _ = new[] { "" }.Select(s => (s, s)).ToArray();
        // a table's rows filtered: past the builder's first buffer, into its segments
        _ = Strings(40).Where(_ => true).ToArray();
        _ = new HashSet<int>(numbers);
    }

    private static IEnumerable<string> Strings(int count)
    {
        for (var i = 0; i < count; i++) yield return "";
    }

    /// <summary>The save's text buffer.</summary>
    private static void Text()
    {
        var text = new ArrayBufferWriter<char>();
        text.GetSpan(64)[0] = ' ';
        text.Advance(1);
        _ = text.WrittenSpan;
        _ = text.FreeCapacity;
        text.ResetWrittenCount();
    }
}
