namespace Business;

/// <summary>A screen's mediator that pays out when a rewarded advert it asked for has been watched to its end.</summary>
public interface IRewardVideoReceiver
{
    void getAmmByRewardVideo();
}
