using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Garage;

/// <summary>The garage. It shows the four robot-cars one at a time in an endless preview that
/// swaps the robot form and the car form every 2 s (the transformation sound plays 1 s before each
/// swap), steps through them in a ring with next and previous (the new robot appears in the form
/// the old one had), sells the locked ones for cash and stores the chosen one in
/// "SelectedPlayer" before leaving for the mode selection after 5 s.
///
/// Every frame it copies the cash and the bought flags from the progress store and offers either
/// the select button (owned) or the buy button (not yet bought) with the price; a bought robot's
/// price becomes 0, one frame after the purchase. A purchase only goes through for a robot that
/// is still for sale and that the cash covers, so it never charges twice or runs the cash below 0.
///
/// A second press of select or back during the 5 s wait arms a second load; the first one leaves
/// the scene.</summary>
public sealed class PlayerSelectionTranformation : Behaviour, IStart, IUpdate
{
    /// <summary>Seconds between the steps of the preview loop.</summary>
    public const float PreviewStep = 1f;

    /// <summary>Seconds behind the loading picture before leaving.</summary>
    public const float LoadDelay = 5f;

    public GameObject[] Transformer = [];
    public GameObject[] Car = [];
    public int ActiveIndex;
    public bool IsSelected;
    public int Player1cost;
    public int Player2cost = 500;
    public int Player3cost = 1500;
    public int Player4cost = 2500;
    public int PlayerCash;
    public int CurrentPlayerCash;
    public int Player2Active;
    public int Player3Active;
    public int Player4Active;
    public Text PlayerCashText = null!;
    public Text PlayerCostText = null!;
    public GameObject SelectButton = null!;
    public GameObject BuyButton = null!;
    public GameObject PurchaseGUI = null!;
    public GameObject InsufficientCashGUI = null!;
    public GameObject LoadingImage = null!;
    public GameObject LoadimgText = null!;
    public GameObject FadeImage = null!;
    public GameObject? ButtonClickSound;
    public Material robotchrt = null!;
    public Material carmat = null!;
    public Material carmat1 = null!;
    public Material carmat2 = null!;
    public Material carmat3 = null!;
    public Material carmat4 = null!;
    public Texture2D robotchrtext = null!;
    public Texture2D cartext = null!;
    public Texture2D cartext1 = null!;
    public Texture2D cartext2 = null!;
    public Texture2D cartext3 = null!;
    public Texture2D cartext4 = null!;

    void IStart.Start()
    {
        ButtonClickSound = GameObject.FindWithTag(Tags.ButtonClick);
        robotchrt.mainTexture = robotchrtext;
        carmat.mainTexture = cartext;
        carmat1.mainTexture = cartext1;
        carmat2.mainTexture = cartext2;
        carmat3.mainTexture = cartext3;
        carmat4.mainTexture = cartext4;
        AudioListener.pause = false;
        Time.timeScale = 1f;
        for (int i = 0; i < Transformer.Length; i++)
        {
            Transformer[i].SetActive(false);
            Car[i].SetActive(false);
        }
        ActiveIndex = 0;
        Transformer[0].SetActive(true);
        Invoke(nameof(TransformerToCar), PreviewStep);
    }

    void IUpdate.Update()
    {
        PlayerCash = PlayerPrefs.GetInt(ProgressKeys.PlayerCash);
        PlayerCashText.text = Dollars(PlayerCash);
        Player2Active = PlayerPrefs.GetInt(ProgressKeys.Player2Active);
        Player3Active = PlayerPrefs.GetInt(ProgressKeys.Player3Active);
        Player4Active = PlayerPrefs.GetInt(ProgressKeys.Player4Active);
        switch (ActiveIndex)
        {
            case 0:
                SelectButton.SetActive(true);
                BuyButton.SetActive(false);
                CurrentPlayerCash = Player1cost;
                break;
            case 1:
                CurrentPlayerCash = Player2cost;
                if (Offer(Player2Active)) Player2cost = 0;
                break;
            case 2:
                CurrentPlayerCash = Player3cost;
                if (Offer(Player3Active)) Player3cost = 0;
                break;
            case 3:
                CurrentPlayerCash = Player4cost;
                if (Offer(Player4Active)) Player4cost = 0;
                break;
        }
        PlayerCostText.text = Dollars(CurrentPlayerCash);
    }

    /// <summary>Shows the buy button for a robot not yet bought, the select button for a bought
    /// one; true when it is bought (its price is then cleared, after this frame's copy).</summary>
    bool Offer(int bought)
    {
        if (bought == 0)
        {
            SelectButton.SetActive(false);
            BuyButton.SetActive(true);
        }
        else if (bought == 1)
        {
            SelectButton.SetActive(true);
            BuyButton.SetActive(false);
            return true;
        }
        return false;
    }

    static string Dollars(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "$";

    void TransformerToCar()
    {
        if (IsSelected) return;
        PlayTransformSound();
        Invoke(nameof(WaitTransformertoCar), PreviewStep);
    }

    void WaitTransformertoCar()
    {
        if (IsSelected) return;
        Transformer[ActiveIndex].SetActive(false);
        Car[ActiveIndex].SetActive(true);
        Invoke(nameof(CartoTransformer), PreviewStep);
    }

    void CartoTransformer()
    {
        if (IsSelected) return;
        PlayTransformSound();
        Invoke(nameof(WaitCarToTransformer), PreviewStep);
    }

    void WaitCarToTransformer()
    {
        if (IsSelected) return;
        Car[ActiveIndex].SetActive(false);
        Transformer[ActiveIndex].SetActive(true);
        Invoke(nameof(TransformerToCar), PreviewStep);
    }

    void PlayTransformSound()
    {
        var source = IsAlive(FadeImage) ? FadeImage.GetComponent<AudioSource>() : null;
        if (IsAlive(source)) source!.Play();
    }

    public void NextPlayer()
    {
        ClickSound.Play(ButtonClickSound);
        int last = Transformer.Length - 1;
        int old = ActiveIndex;
        if (old < last) ActiveIndex = old + 1;
        else
        {
            old = last;
            ActiveIndex = 0;
        }
        SwapShown(old);
    }

    public void PreviousPlayer()
    {
        ClickSound.Play(ButtonClickSound);
        int old = ActiveIndex;
        if (old <= 0)
        {
            ActiveIndex = Transformer.Length - 1;
            old = 0;
        }
        else ActiveIndex = old - 1;
        SwapShown(old);
    }

    /// <summary>Shows the current robot in the form robot <paramref name="old"/> was shown in.</summary>
    void SwapShown(int old)
    {
        if (Transformer[old].activeSelf)
        {
            Transformer[old].SetActive(false);
            Transformer[ActiveIndex].SetActive(true);
        }
        if (Car[old].activeSelf)
        {
            Car[old].SetActive(false);
            Car[ActiveIndex].SetActive(true);
        }
    }

    public void Buy()
    {
        ClickSound.Play(ButtonClickSound);
        if (PlayerCash < CurrentPlayerCash) InsufficientCashGUI.SetActive(true);
        else PurchaseGUI.SetActive(true);
    }

    /// <summary>Confirms the purchase of the robot shown, at last frame's cash and price. Robot 1
    /// (always owned), a robot already bought, or a price the cash no longer covers is not charged.</summary>
    public void Yes()
    {
        ClickSound.Play(ButtonClickSound);
        if (ActiveIndex is >= 1 and <= 3 && PlayerPrefs.GetInt(ProgressKeys.PlayerActive(ActiveIndex)) == 0 && PlayerCash >= CurrentPlayerCash)
        {
            PlayerPrefs.SetInt(ProgressKeys.PlayerActive(ActiveIndex), 1);
            PlayerPrefs.SetInt(ProgressKeys.PlayerCash, PlayerCash - CurrentPlayerCash);
        }
        No();
    }

    public void No()
    {
        ClickSound.Play(ButtonClickSound);
        if (PurchaseGUI.activeSelf) PurchaseGUI.SetActive(false);
        if (InsufficientCashGUI.activeSelf) InsufficientCashGUI.SetActive(false);
    }

    public void SelectPlayer()
    {
        ClickSound.Play(ButtonClickSound);
        if (ActiveIndex is >= 0 and <= 3) PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, ActiveIndex);
        Leave();
        Invoke(nameof(LoadScene), LoadDelay);
    }

    public void BacktoMenu()
    {
        ClickSound.Play(ButtonClickSound);
        Leave();
        Invoke(nameof(LoadScene2), LoadDelay);
    }

    void Leave()
    {
        IsSelected = true;
        for (int i = 0; i < Transformer.Length; i++)
        {
            Transformer[i].SetActive(false);
            Car[i].SetActive(false);
        }
        LoadingImage.SetActive(true);
        LoadimgText.SetActive(true);
    }

    /// <summary>Loads the mode selection (the next scene).</summary>
    public void LoadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);

    /// <summary>Loads the main menu (the previous scene).</summary>
    public void LoadScene2() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);

    /// <summary>Bound to a rewarded-advert button; does nothing.</summary>
    public void showreward()
    {
    }

    /// <summary>Bound to a rewarded-advert button; does nothing.</summary>
    public void ShowRewardedAd()
    {
    }
}
