using Business;
using Framework;

namespace Screens;

public sealed class QuickWithdrawListItemVO : BaseListItemVO
{
    public WithdrawConfigVO? configVO;
}
