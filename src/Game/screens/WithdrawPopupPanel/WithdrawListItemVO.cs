using Business;
using Framework;

namespace Screens;

public sealed class WithdrawListItemVO : BaseListItemVO
{
    public WithdrawConfigVO? configVO;
}
