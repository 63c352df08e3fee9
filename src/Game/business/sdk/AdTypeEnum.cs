namespace Business;

public static class AdTypeEnum
{
    public const string full_video = "full_video";
    public const string reward_video = "reward_video";
}
