using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Lobby;

/// <summary>"Waitting for players" with one to three dots, a new step every 0.2 s, for as long as <see cref="isZorv"/>.</summary>
public class UIWaitForPlayer : Behaviour
{
    public const string WaitText = "Waitting for players";

    public Text? myText;
    public bool isZorv = true;

    protected override void Start()
    {
        base.Start();
        myText ??= gameObject.GetComponent<Text>();
        StartCoroutine(Dots());
    }

    private IEnumerator Dots()
    {
        while (isZorv)
        {
            for (int dots = 0; dots <= 3; dots++)
            {
                if (myText is not null) myText.text = WaitText + new string('.', dots);
                yield return new WaitForSeconds(0.2f);
            }
        }
    }
}
