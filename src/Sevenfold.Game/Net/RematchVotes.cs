namespace Sevenfold.Game.Net;

/// <summary>
/// One device's side of agreeing on a rematch: whether this player and the other one asked. The host starts the
/// new match once both did; what comes from the other device is taken only when it can be right.
/// </summary>
public sealed class RematchVotes
{
    public enum Outcome { None, Wait, ShowOtherWants, Start, Refuse }

    /// <summary>This device's player asked.</summary>
    public bool mine { get; private set; }
    /// <summary>The other device's player asked.</summary>
    public bool theirs { get; private set; }
    /// <summary>The other player has gone: nobody can ask any more.</summary>
    public bool otherLeft { get; set; }

    /// <summary>REMATCH pressed: Wait when the other has not asked yet; on the host, Start when it has.</summary>
    public Outcome Press(bool isHost)
    {
        if (mine || otherLeft) return Outcome.None;
        mine = true;
        return !theirs ? Outcome.Wait : isHost ? Outcome.Start : Outcome.None;
    }

    /// <summary>Host: the client asks. Taken once this device's match is decided; asking twice changes nothing.</summary>
    public Outcome HostHeardWant(bool decided)
    {
        if (!decided || otherLeft) return Outcome.Refuse;
        if (theirs) return Outcome.None;
        theirs = true;
        return mine ? Outcome.Start : Outcome.ShowOtherWants;
    }

    /// <summary>Client: the host's player asked.</summary>
    public Outcome ClientHeardOtherWants()
    {
        theirs = true;
        return mine ? Outcome.None : Outcome.ShowOtherWants;
    }

    /// <summary>Client: the host starts the new match, which this player must have asked for on its result.</summary>
    public Outcome ClientHeardStart(bool resultUp) => mine && resultUp ? Outcome.Start : Outcome.Refuse;

    /// <summary>A new match has begun: nobody has asked for the next one.</summary>
    public void Clear() => mine = theirs = false;
}
