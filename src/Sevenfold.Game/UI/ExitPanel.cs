using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

/// <summary>A two-button confirmation ("Panel" with "Title", "Content", "btn_OK" and "btn_NO"); either button closes it.</summary>
public class ExitPanel : Behaviour
{
    public Text? titleText;
    public Text? contetnText;
    /// <summary>The OK button.</summary>
    public Button? btn1;
    /// <summary>The NO button.</summary>
    public Button? btn2;
    public Text? btn1_text;
    public Text? btn2_text;

    /// <summary>Opens the panel with these texts; <paramref name="callBack"/> hears true for OK, false for NO.</summary>
    public void Show(string title, string content, string ok, string no, Action<bool> callBack)
    {
        gameObject.SetActive(true);
        if (contetnText is null) LoadUIController();
        if (titleText is not null) titleText.text = title ?? "";
        if (contetnText is not null) contetnText.text = content ?? "";
        if (btn1_text is not null) btn1_text.text = ok ?? "";
        if (btn2_text is not null) btn2_text.text = no ?? "";
        btn1?.onClick.RemoveAllListeners();
        btn2?.onClick.RemoveAllListeners();
        btn1?.onClick.AddListener(() => Answer(true, callBack));
        btn2?.onClick.AddListener(() => Answer(false, callBack));
    }

    /// <summary>Finds the labels and buttons under "Panel".</summary>
    public void LoadUIController()
    {
        contetnText = Find<Text>("Panel/Content");
        titleText = Find<Text>("Panel/Title");
        btn1 = Find<Button>("Panel/btn_OK");
        btn2 = Find<Button>("Panel/btn_NO");
        btn1_text = btn1?.transform.Find("label")?.gameObject.GetComponent<Text>();
        btn2_text = btn2?.transform.Find("label")?.gameObject.GetComponent<Text>();
    }

    private void Answer(bool result, Action<bool> callBack)
    {
        gameObject.SetActive(false);
        callBack?.Invoke(result);
    }

    private TC? Find<TC>(string path) where TC : class => transform.Find(path)?.gameObject.GetComponent<TC>();
}
