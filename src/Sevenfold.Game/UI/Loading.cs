using System.Collections;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.UI;

/// <summary>
/// The loading screen: prepares the scene stored in <see cref="GameSetting.NextSceneId"/> in the background
/// (the scene's own preparation and the art and sound it shows), shows the progress one percent per frame at
/// most, and lets the scene in when the display reads 100.
/// </summary>
public class Loading : Behaviour
{
    public Image? processBar;
    public Text? loadingText;
    public Text? progressText;
    /// <summary>What the scene about to load prepares, step by step, each step giving its share done (the loading scene's template hands it in).</summary>
    public Func<int, IEnumerable<float>> prepare = static _ => [];
    public Text? text_tip;
    public AsyncOperation? async;
    public uint _nowprocess;
    public List<string> tipList = new();
    public uint toProcess;

    private IEnumerator<float>? _preparation;
    private float _preparationDone = 1f;

    /// <summary>True once the loaded scene has been let in.</summary>
    public bool Released { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (text_tip is not null) InitTipList();
        _nowprocess = 0;
        StartCoroutine(loadScene());
        if (loadingText is not null) StartCoroutine(changeLoadText1());
    }

    protected override void Update()
    {
        base.Update();
        StepPreparation();
        if (async is null) return;
        float progress = MathF.Min(async.progress, 0.9f * _preparationDone);
        toProcess = progress >= 0.9f ? 100u : (uint)(progress * 100f);
        // The full bar is shown for one frame before the next scene comes in.
        bool wasFull = _nowprocess >= 100;
        if (_nowprocess < toProcess) _nowprocess++;
        if (processBar is not null) processBar.fillAmount = _nowprocess / 100f;
        if (progressText is not null) progressText.text = _nowprocess + "%";
        if (wasFull && !Released)
        {
            Released = true;
            async.allowSceneActivation = true;
        }
    }

    /// <summary>Reads the shipped tips and shows one of them at random.</summary>
    public void InitTipList()
    {
        tipList.Clear();
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            doc.LoadXml(XMLManager.GetTextResource("Tips"));
            foreach (XmlNode node in doc.SelectNodes("/Infos/Info")!)
                if (node is XmlElement e && e.HasAttribute("tip")) tipList.Add(e.GetAttribute("tip"));
        }
        catch (Exception e) when (e is XmlException or FileNotFoundException)
        {
            Log.Warn($"No tips to show: {e.Message}");
        }
        if (tipList.Count > 0 && text_tip is not null) text_tip.text = tipList[GameRandom.Cosmetic.Range(0, tipList.Count)];
    }

    /// <summary>Starts the held-back load of the next scene and the preparation of what it shows.</summary>
    public IEnumerator loadScene()
    {
        int next = GameSetting.NextSceneId;
        async = SceneManager.LoadSceneAsync(next);
        async.allowSceneActivation = false;
        _preparation = prepare(next).GetEnumerator();
        _preparationDone = 0f;
        yield return new WaitUntil(() => async.isDone);
    }

    /// <summary>"Loading." to "Loading..." over one second, for as long as the screen lasts.</summary>
    public IEnumerator changeLoadText1()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            if (loadingText is not null) loadingText.text = "Loading.";
            yield return new WaitForSeconds(0.2f);
            if (loadingText is not null) loadingText.text = "Loading..";
            yield return new WaitForSeconds(0.3f);
            if (loadingText is not null) loadingText.text = "Loading...";
            yield return new WaitForSeconds(0.4f);
        }
    }

    // One preparation step a frame, so the screen keeps drawing while the art is rasterised.
    private void StepPreparation()
    {
        if (_preparation is null) return;
        bool more;
        try
        {
            more = _preparation.MoveNext();
        }
        catch (Exception e)
        {
            Log.Warn($"Preparing scene {GameSetting.NextSceneId} failed ({e.Message}); it loads the rest on first use.");
            more = false;
        }
        if (more) _preparationDone = Math.Clamp(_preparation.Current, 0f, 1f);
        else
        {
            _preparationDone = 1f;
            _preparation.Dispose();
            _preparation = null;
        }
    }
}
